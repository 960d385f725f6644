/*
 * Checks that JSON templates become objects with their fields filled in, that mistakes are
 * reported with their place, and that unused assets can be unloaded. Resources are added to the
 * test game in memory and loaded by name without the extension. Sampler supplies one field for
 * each kind of value under test, including references to assets, components and objects.
 */
using System.Numerics;

namespace Parlour.Engine.Tests;

public sealed class TemplateTests : EngineTest
{
    [Fact]
    public void Copies_carry_the_authored_fields_and_point_into_themselves()
    {
        Game.AddResource("note.txt", "hello");
        Game.AddResource("card.prefab", """
            {
              "rect": { "sizeDelta": [200, 50] }, // A comment.
              "components": [{
                "type": "Sampler", "tint": "#FF000080", "ease": "OutBack", "note": "@note.txt", "peer": "a/b",
                "steps": [{ "seconds": 1.5, "target": "a" }],
              }],
              "children": [{ "name": "a", "active": false, "rect": "fill",
                "children": [{ "name": "b", "components": [{ "type": "Recorder" }] }] }]
            }
            """);
        var first = AppResources.Load<ObjectTemplate>("card")!.Instantiate();
        // This object lies outside the tree to be cloned, so the copy must keep pointing at it,
        // while references within the tree must move to the copy's own objects.
        var outsider = first.GetComponent<Sampler>()!.Outsider = new SceneObject();

        var copy = first.Clone();

        var sampler = copy.GetComponent<Sampler>()!;
        // The name comes from the resource, as the JSON gives none. NoteAtWake is filled during
        // wake, so it proves that fields are set before that callback.
        Assert.Equal(("card", Ease.OutBack, "hello"), (copy.Name, sampler.Ease, sampler.NoteAtWake));
        // The last pair of digits is alpha: hex 80 is 128 of 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), sampler.Tint);
        Assert.Same(copy.Transform.Find("a/b"), sampler.Peer!.Transform);
        Assert.Same(outsider, sampler.Outsider);
        Assert.Equal((1.5f, copy.Transform.Find("a")), (sampler.Steps[0].Seconds, sampler.Steps[0].Target));
        // "fill" stretches the child over its parent, so it reports the parent's 200 by 50.
        Assert.Equal(new Vector2(200, 50), sampler.Steps[0].Target!.Size);
        // The peer sits below the inactive "a", so it has not even woken.
        Assert.Equal("", sampler.Peer.Take());
        // The roots are the first instance, the outsider and the copy.
        Assert.Equal(3, Scene.Roots.Count);
    }

    [Theory]
    [InlineData("""{ "name": "a",, }""", "bad.prefab: not valid JSON at line 1")]
    [InlineData("""{ "children": [{ "name": "a", "colour": 1 }] }""", "bad.prefab, object \"bad/a\", field \"colour\"")]
    [InlineData("""{ "\ud800": 1 }""", "bad.prefab: ")]
    [InlineData("""{ "components": [{ "type": "Nothing" }] }""", "no component type Nothing")]
    [InlineData("""{ "rect": { "pivot": [1] } }""", "field \"pivot\": [1] is not a list of 2 numbers, such as")]
    [InlineData("""{ "components": [{ "type": "Sampler", "peer": "." }] }""", "field \"peer\": \".\" has no Recorder")]
    [InlineData(
        """{ "components": [{ "type": "Sampler", "steps": [{ "seconds": "x" }] }] }""",
        "item 1, field \"seconds\"")]
    public void A_mistake_is_reported_with_its_place(string json, string expected)
    {
        Game.AddResource("bad.prefab", json);

        Assert.Null(AppResources.Load<ObjectTemplate>("bad"));
        Assert.Contains(expected, Assert.Single(Game.Errors));
        // A template that fails must not leave a half-built tree in the scene.
        Assert.Empty(Scene.Roots);
    }

    [Fact]
    public void Only_assets_that_nothing_refers_to_are_let_go()
    {
        Game.AddResource("kept.txt", "old");
        Game.AddResource("dropped.txt", "old");
        var kept = AppResources.Load<TextFile>("kept");
        Assert.Equal("old", Read("dropped"));
        Game.AddResource("dropped.txt", "new");
        // The asset is still held by the store, so the changed resource does not show until the
        // unload.
        Assert.Equal("old", Read("dropped"));

        AssetStore.UnloadUnreferenced();

        // Using the local here keeps its asset referenced across the unload. Read returns only the
        // text, so nothing in the test holds on to "dropped".
        Assert.Same(kept, AppResources.Load<TextFile>("kept"));
        Assert.Equal("new", Read("dropped"));

        static string Read(string name) => AppResources.Load<TextFile>(name)!.Text;
    }

    /// <summary>
    /// Public fields are filled from JSON unmarked, under names such as "tint" for Tint, whereas
    /// the Ease property carries [Authored].
    /// </summary>
    public sealed class Sampler : Component
    {
        public Color Tint;
        public TextFile? Note;
        public Recorder? Peer;
        public SceneObject? Outsider;
        public List<Step> Steps = [];

        [Authored]
        public Ease Ease { get; set; }

        public string? NoteAtWake { get; private set; }

        protected override void OnWake() => NoteAtWake = Note?.Text;

        /// <summary>
        /// A target inside a list of structs must be redirected by a clone too, not just references
        /// held directly by the component.
        /// </summary>
        [Authored]
        public struct Step
        {
            public float Seconds;
            public UiRect? Target;
        }
    }
}
