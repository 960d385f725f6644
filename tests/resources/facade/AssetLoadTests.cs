/*
 * Drives the loading and releasing of single assets through the manager, from a test mirror or
 * from bundles already stored. A test writes its source files first, then starts, since the
 * content is built from what is there at that point; the loading-picture test launches without
 * starting. Asynchronous loads run inside Answer, which hands back what the callback received,
 * while synchronous ones return directly. The checks then read what both kinds share: reference
 * counts, open bundles, whether assets are alive, and the log.
 */
using Parlour.Engine;

namespace Parlour.Resources.Tests;

public sealed class AssetLoadTests : MirrorTest
{
    [Fact]
    public void Progress_runs_in_thirds_and_a_loaded_asset_arrives_at_once_without_any()
    {
        Start();
        List<float> progress = [];
        var first = Answer<ObjectTemplate?>(done => Manager.CreateGameObjectAsync(Panel, progress.Add, done));
        // Comparing the list with its sorted self lets a value repeat but not fall.
        Assert.Equal(progress.Order(), progress);
        // Further values may occur, but these four must. 0.5 is the middle of the second third:
        // 1/3 + 1/2 × 1/3.
        Assert.Superset(new HashSet<float> { 1 / 3f, 0.5f, 2 / 3f, 1 }, progress.ToHashSet());

        ObjectTemplate? second = null;
        // No frame is stepped before the check, so the callback has to run inside this call, and
        // any progress report fails the test.
        Manager.CreateGameObjectAsync(Panel, _ => Assert.Fail(), loaded => second = loaded);
        Assert.Same(first, second);
        Assert.Empty(Game.Errors);
    }

    [Fact]
    public void A_bundle_stays_until_the_last_user_of_the_last_asset_that_needs_it_goes()
    {
        StartWithEverythingStored();
        var template = Manager.CreateGameObjectSync(Panel)!;
        // This second request returns the same template but takes a reference of its own, which is
        // why Panel is released twice below.
        Assert.Same(template, Manager.CreateGameObjectSync(Panel));
        var sprite = Manager.GetSpriteSync(Plate)!;
        var texture = sprite.Texture!;

        Manager.UnloadRes(Panel);
        Assert.True(template.IsAlive);
        Manager.UnloadRes(Panel);
        // The second release destroys the template and closes its bundle. The texture lives on
        // because the sprite request still holds Plate, on which Panel depends.
        Assert.Equal((false, false, true), (template.IsAlive, BundleOf(Panel).IsBundleLoad, texture.IsAlive));
        Manager.UnloadSpriteAndTex(Plate);
        Assert.False(sprite.IsAlive || texture.IsAlive);
        Assert.Empty(ContentBundle.Loaded);
        // Loading again from the stored files shows that the full release left nothing behind that
        // blocks a reopening.
        Assert.NotNull(Manager.CreateGameObjectSync(Panel));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_release_of_a_picture_does_not_take_it_from_a_template_that_shows_it(bool asSprite)
    {
        StartWithEverythingStored();
        var shown = PictureOf(LoadPanel())!;
        // The picture now has two users, the template and this direct request. The cast gives both
        // branches a common type.
        Assert.NotNull(asSprite ? Manager.GetSpriteSync(Plate) : (Asset?)Manager.LoadTextureSync(Plate));

        Manager.UnloadSpriteAndTex(Plate);
        Assert.True(shown.IsAlive && shown.Texture!.IsAlive);
        Manager.UnloadRes(Panel);
        Assert.False(shown.IsAlive || shown.Texture!.IsAlive);
    }

    [Fact]
    public void A_release_during_the_download_cancels_the_load_but_the_file_is_finished()
    {
        Start();
        // The mirror withholds the file until the gate is set. The null answer therefore comes
        // from the release and not from a finished download.
        var gate = HoldBack(FileOf(Rules));
        Assert.Null(Answer<TextFile?>(done =>
        {
            Manager.LoadTextAsync(Rules, null, done);
            Game.Step();
            Manager.UnloadRes(Rules);
        }));
        gate.SetResult();
        // The download outlives the cancelled load, so the test waits for its task to go before it
        // looks at the storage.
        Game.RunUntil(() => BundleOf(Rules).DownloadBundleTask is null);
        Assert.Equal([FileOf(Rules)], StoredFiles);
    }

    [Fact]
    public void A_load_survives_the_release_of_a_bundle_that_was_open_when_it_began()
    {
        StartWithEverythingStored();
        Assert.NotNull(Manager.LoadTextureSync(Plate));
        Assert.NotNull(Answer<ObjectTemplate?>(done =>
        {
            // Plate's bundle is already open when this load begins, and its one other user leaves
            // before a frame has passed. The load must hold the bundle itself, or the template
            // would arrive without its dependency.
            Manager.CreateGameObjectAsync(Panel, null, done);
            Manager.UnloadRes(Plate);
        }));
    }

    [Fact]
    public void A_synchronous_load_finishes_an_opening_under_way_and_downloads_nothing()
    {
        Start();
        // Nothing is stored yet. A synchronous load answers null with a warning instead of
        // fetching the bundle.
        Assert.Null(Manager.LoadTextSync(Rules));
        Assert.Equal("Asset_LoadBundleSync AssetName：MyAssets/docs/rules.txt 的主Bundle 没有下载", Game.Warnings[^1]);
        Assert.True(Answer<bool>(done => ResManager.Instance.AssetDownload(Rules, null, null, done)));

        TextFile? atOnce = null;
        var later = Answer<TextFile?>(done =>
        {
            // The asynchronous load is under way when the synchronous one asks for the same asset.
            // Both must end with one object and one open bundle, as a second opening would give
            // two.
            Manager.LoadTextAsync(Rules, null, done);
            atOnce = Manager.LoadTextSync(Rules);
        });
        Assert.Same(atOnce, Assert.IsType<TextFile>(later));
        Assert.Single(ContentBundle.Loaded);
    }

    [Fact]
    public void A_dependency_without_a_record_fails_an_asynchronous_load_but_not_a_synchronous_one()
    {
        StartWithEverythingStored();
        // Replaces the real dependencies with a name that has no record, after the start so that
        // the registry itself is sound.
        BundleOf(Rules).bundleInfo.dependencies = ["ghost"];
        Assert.Null(LoadText(Rules));
        Assert.NotNull(Manager.LoadTextSync(Rules));
        // The first error comes from the asynchronous load, which stops there. The other two come
        // from the synchronous load, which logs the gap and still returns the text.
        Assert.Equal(
            [
                "AssetRef.Downloads - BundleName:ghost，不存在",
                "Asset_LoadBundleSync AssetName：MyAssets/docs/rules.txt 的依赖Bundle ghost 对象为空",
                "AssetRef.AddRef - BundleName:ghost，不存在",
            ],
            Game.Errors);
        // The count stays at 0 although the synchronous load returned an asset, because adding the
        // reference failed on the missing dependency.
        Assert.Equal(0, Record(Rules).refCount);
    }

    /// <summary>
    /// The flags are the synchronous and the asynchronous result. A doubled root is resolved by the
    /// asynchronous loader alone. "rules" fails because a text path without an extension gains
    /// .bytes while the stored file is rules.txt, and "TABLE" fails because case counts.
    /// </summary>
    [Theory]
    [InlineData("Assets/MyAssets/docs/table.bytes", true, true)]
    [InlineData("MyAssets/docs/table", true, true)]
    [InlineData("Assets/Assets/MyAssets/docs/table", false, true)]
    [InlineData("Assets/MyAssets/docs/rules", false, false)]
    [InlineData("Assets/MyAssets/docs/TABLE", false, false)]
    [InlineData("", false, false)]
    [InlineData(null, false, false)]
    public void A_path_loses_its_root_and_gains_the_extension_of_its_kind(string? path, bool atOnce, bool overFrames)
    {
        Write("MyAssets/docs/table.bytes", "1");
        StartWithEverythingStored();
        Assert.Equal((atOnce, overFrames), (Manager.LoadTextSync(path) is not null, LoadText(path!) is not null));
    }

    [Fact]
    public void Each_loader_gives_its_own_kind_and_a_loaded_asset_is_no_other()
    {
        Write("MyAssets/data/a.asset", "{}");
        Write("MyAssets/data/b.asset", "{}");
        Write("MyAssets/data/c.anim", """{ "tracks": [] }""");
        Write("MyAssets/data/d.controller", "{}");
        Write("MyAssets/data/e.obj", "v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 3");
        Start();
        Assert.NotNull(Answer<ScriptableData?>(done =>
            Manager.LoadScriptableObjectAsync("MyAssets/data/a", null, done)));
        Assert.NotNull(Answer<SkeletonData?>(done => Manager.LoadSkeletonAsync("MyAssets/data/b.asset", null, done)));
        Assert.NotNull(Answer<AnimationClip?>(done => Manager.LoadAnimationClipAsync("MyAssets/data/c", null, done)));
        Assert.NotNull(Answer<AnimatorController?>(done =>
            Manager.LoadAniControllerAsync("MyAssets/data/d.controller", null, done)));
        Assert.NotNull(Manager.LoadMeshSync("MyAssets/data/e.obj"));
        // A synchronous mesh load leaves the reference count at 0, so there is nothing to release.
        Assert.Equal(0, Record("MyAssets/data/e.obj").refCount);

        // b.asset is already loaded as skeleton data. Asking for it as text gives null rather than
        // the loaded object.
        Assert.Null(LoadText("MyAssets/data/b.asset"));
        Assert.Null(Manager.LoadTextSync("MyAssets/data/b.asset"));
        Assert.Null(Manager.LoadFontSync("MyAssets/data/f"));
        // The whole list is compared, so the two mismatched text requests above must not have
        // added a warning.
        Assert.Equal(["Font:MyAssets/data/f 加载失败"], Game.Warnings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sprite_comes_from_its_folders_atlas_or_else_from_a_png_or_a_jpg(bool atOnce)
    {
        // Every picture has its own width, so the width alone tells which one was returned.
        WritePicture("MyAssets/icons/a.png", 1, 1);
        WritePicture("MyAssets/icons/b.png", 2, 1);
        WritePicture("MyAssets/photos/c.jpg", 3, 1);
        StartWithEverythingStored();
        var atlas = $"MyAssets/icons/{ABTools.EncryptString("icons")}_atlas.spriteatlas";
        var image = SceneObject.NewUi().AddComponent<ImageWidget>();
        (string Asked, string Holder, float Width)[] cases =
            [("icons/b", atlas, 2), ("art/plate.jpg", Plate, 4), ("photos/c.png", "MyAssets/photos/c.jpg", 3)];

        foreach (var (asked, holder, width) in cases)
        {
            var sprite = Get(asked)!;
            Assert.Equal((width, 1), (sprite.Rect.Max.X - sprite.Rect.Min.X, Record(holder).refCount));
            // The asynchronous call also puts the sprite on the widget, while the synchronous one
            // has no widget to fill.
            Assert.Same(atOnce ? null : sprite, image.Sprite);
            // The release uses the path that was asked for, so it has to find the same holder,
            // atlas or picture, as the load did.
            Manager.UnloadSpriteAndTex($"Assets/MyAssets/{asked}");
            Assert.Empty(ContentBundle.Loaded);
        }

        Assert.Null(Get("icons/z"));
        Assert.Contains($"没有找到:z,在图集:Assets/{atlas}", Game.Warnings);

        Sprite? Get(string path) => atOnce
            ? Manager.GetSpriteSync($"Assets/MyAssets/{path}")
            : Answer<Sprite?>(done => Manager.SetSpriteAsync($"Assets/MyAssets/{path}", image, done));
    }

    [Fact]
    public void The_loading_picture_comes_from_the_app_even_before_the_start_up()
    {
        // Launches without a start, so no content is registered and the picture can come from the
        // app package alone.
        Launch();
        Game.Folder.Write("package/resources/sprites/loading.png", new Texture(2, 2).EncodePng());
        var picture = Assert.IsType<Sprite>(Manager.GetSpriteSync(ResSystemDefine.LOADINGSPRITE));
        var image = SceneObject.NewUi().AddComponent<ImageWidget>();
        Assert.Same(
            picture, Answer<Sprite?>(done => Manager.SetSpriteAsync(ResSystemDefine.LOADINGSPRITE, image, done)));
        // For this picture the sprite goes to the callback and the widget is left untouched.
        Assert.Null(image.Sprite);
        Assert.Null(Manager.GetSpriteSync(Plate));
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_keeps_nobody_else_waiting()
    {
        Start();
        // Both the progress and the completion callback throw. The second request for the same
        // text must still be answered.
        Manager.LoadTextAsync(
            Rules, _ => throw new InvalidOperationException(), _ => throw new InvalidOperationException("oops"));
        Assert.NotNull(LoadText(Rules));
        Assert.Contains("oops", Game.Errors[^1]);
    }

    [Fact]
    public void The_sweep_unloads_what_only_destroyed_users_hold()
    {
        StartWithEverythingStored();
        var registry = ResManager.Instance.ABHelper!;
        var copy = ResManager.Instance.InstantGameObject(registry.LoadPrefabSync(Panel))!;
        // Ties Panel's record to the copy, so the copy's life now decides whether the sweep may
        // unload it.
        registry.AddResRef(Panel, copy);
        registry.Unload();
        // While the copy lives, the sweep keeps both bundles, Panel's own and that of its
        // dependency.
        Assert.Equal((Record(Panel), 2), (registry.GetAssetRefByObject(copy), ContentBundle.Loaded.Count));
        copy.DestroyNow();
        registry.Unload();
        Assert.Empty(ContentBundle.Loaded);
    }

    [Fact]
    public void The_registry_reads_a_plain_configuration_and_leaves_out_what_it_cannot_bind()
    {
        Start();
        Game.Folder.Write("data/plain/Android/config", """
            { "AssetBundleConfigData": {
                "assetArray": [{ "assetPath": "MyAssets/orphan.txt" }],
                "groupDic": { "g": { "groupName": "g", "bundles": ["ghost"] } } } }
            """);
        var registry = ResManager.Instance.ABHelper!;
        // The configuration was written to the data folder, so reading it from the package finds
        // nothing and gives null.
        Assert.Null(Game.Await(registry.LoadAssetBundleConfig(fromPackage: true, "plain", "Android", "config")));
        registry.Register(
            Game.Await(registry.LoadAssetBundleConfig(fromPackage: false, "plain", "Android", "config")), false);

        // The group is still registered without its unknown bundle, and its download and load then
        // report failure.
        Assert.Equal(["AddGroupRef:bundleName为ghost的ab在hashtable中没有找到"], Game.Errors);
        Assert.False(Game.Await(registry.GetGroupRef("g")!.Download()));
        Assert.False(Game.Await(registry.GetGroupRef("g")!.LoadBundles()));
        // The orphan has no owner bundle. The synchronous attempt runs once the asynchronous one
        // has given null, so both are covered.
        Assert.Null(LoadText("MyAssets/orphan.txt") ?? Manager.LoadTextSync("MyAssets/orphan.txt"));
    }
}
