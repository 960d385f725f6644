/*
 * Checks searches, walks and edits on a small tree of scene objects, plus path names, anchors and
 * the mesh log. The constructor builds the tree: an inactive "a" with a child "leaf", an active
 * "b" and an empty "c", side by side under Screen. xUnit makes a new instance for each test, so a
 * test may destroy or change the tree freely.
 */
using System.Numerics;
using Parlour.Engine;
using Ryl.Engine;

namespace Parlour.Presentation.Tests;

public sealed class HierarchyTests : ScreenTest
{
    private readonly Transform _a, _b, _leaf;

    public HierarchyTests()
    {
        Show("""
            { "name": "a", "active": false, "components": [{ "type": "DrawPoint" }], "children": [{ "name": "leaf" }] },
            { "name": "b", "rect": { "sizeDelta": [100, 50] }, "components": [{ "type": "DrawPoint" }] },
            { "name": "c" }
            """);
        (_a, _b, _leaf) = (Find<Transform>("a"), Find<Transform>("b"), Find<Transform>("a/leaf"));
    }

    [Fact]
    public void Searches_mind_activity_depth_and_the_caller()
    {
        // Passing false skips the inactive "a", so "b" is the first match; true counts both.
        Assert.Same(_b, Screen.GetComponentInImmediateChildren<DrawPoint>(false)!.Transform);
        Assert.Equal(2, Screen.GetComponentsInImmediateChildren<DrawPoint>(true).Count);
        Assert.Equal(["a", "c"], _b.GetSiblings(_ => true, excludeSelf: true)!.Select(node => node.Name));
        Assert.Equal(3, _b.GetSiblings(_ => true, excludeSelf: false)!.Count);
        // The root has no parent, hence no list of siblings, which gives null rather than an empty
        // list.
        Assert.Null(Screen.Transform.GetSiblings(_ => true, false));

        Assert.Same(_a, _leaf.Owner.FindInParents<DrawPoint>()!.Transform);
        // Levels count up from the object itself: leaf is 0, "a" is 1 and Screen is 2. From 0 with
        // 2 as the second number the search covers leaf and "a" only, so Screen is not found.
        Assert.Same(_a, _leaf.Owner.GetComponentInParent<Transform>(1, 2, null));
        Assert.Null(_leaf.Owner.GetComponentInParent<Transform>(0, 2, node => node.Name == "Screen"));
    }

    [Fact]
    public void Components_are_added_once_by_type_or_by_name_and_removed_at_once()
    {
        var added = _b.GetSiblingAndEnsureComponent<DrawCube>(node => node.Name == "c")!;
        Assert.Same(added, added.GetOrAdd("DrawCube"));
        // An unknown or empty type name gives null instead of throwing.
        Assert.Null(_b.GetOrAdd("Nothing") ?? _b.GetOrAdd(""));
        added.Transform.RemoveIfExist<DrawCube>();
        Assert.False(added.IsAlive);
    }

    [Fact]
    public void Walks_reach_inactive_objects_and_survive_changes()
    {
        Screen.SetLayer("Hand");
        Assert.Throws<ArgumentException>(() => Screen.SetLayer("Attic"));
        Assert.Equal(Layers.NumberOf("Hand"), _leaf.Owner.Layer);
        // Each child is removed from the list being walked, so a walk over the live list could
        // skip some.
        Screen.Transform.ForEachChild(child => child.Owner.DestroyNow());
        Assert.Equal(0, Screen.Transform.ChildCount);
    }

    [Fact]
    public void A_path_ends_with_a_slash_and_holds_at_most_22_names()
    {
        Assert.Equal("Screen/a/leaf/", _leaf.Owner.GetPathName());
        // Builds a chain of 30 nested objects below Screen and keeps the innermost. Its path has
        // 31 names, of which the topmost, Screen included, are cut.
        var deep = Enumerable.Range(0, 30).Aggregate(Screen, (parent, _) => new SceneObject("x", parent.Transform));
        Assert.Equal(string.Concat(Enumerable.Repeat("x/", 22)), deep.GetPathName());
    }

    [Fact]
    public void A_stable_anchor_leaves_the_rectangle_where_it_was()
    {
        var rect = _b.Owner.Rect!;
        var before = rect.GetGlobalRect();
        rect.SetStableAnchor("rb");
        // The pivot moves along with the anchor to the right bottom corner, half of 100 by 50 away
        // from the centre. The local rectangle is measured in the parent's space, so it stays
        // centred.
        Assert.Equal((new Vector3(50, -25, 0), new Vector2(1, 0)), (rect.LocalPosition, rect.AnchorMin));
        Assert.Equal(new(-50, -25, 100, 50), rect.GetLocalRect());
        AssertNear(0, Vector2.Distance(before.Min, rect.GetGlobalRect().Min));
    }

    [Fact]
    public void A_mesh_is_described_in_the_log()
    {
        var info = _b.GetOrAdd<MeshInfo>();
        info.GetMeshInfo();
        _b.GetOrAdd<MeshHolder>().Mesh = new([new(1, 2.5f, 0)], [default], [default], [new("", [0, 0, 0])]);
        info.GetMeshInfo();
        // The first call finds no MeshHolder and logs only that. The second prints the vertex
        // count, the index count, 3 for one triangle, and then the vertices.
        Assert.Equal(["MeshHolder 不存在", "verCount:1 triCount:3\n(1, 2.5, 0)\n"], Game.Infos);
    }
}
