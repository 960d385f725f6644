/*
 * Tests that videos are fetched from a mirror, stored in the data folder and played from there.
 * The loader shares a scene object with a VideoPlayer, and Load steps frames until the video is
 * prepared.
 */
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class VideoLoaderTests : IDisposable
{
    private readonly LoopbackServer _mirror = new();
    private readonly HeadlessGame _game = new();
    /// <summary>
    /// The player is added before the loader, on the same object, and its Url shows which file is
    /// played.
    /// </summary>
    private readonly VideoLoader _loader =
        new SceneObject().AddComponent<VideoPlayer>().Owner.AddComponent<VideoLoader>();

    public VideoLoaderTests()
    {
        // The loader takes its address from the root, so this is set before a test loads anything.
        IdleRoot.Create().BASE_URL = _mirror.Url;
        _mirror.Serve("Videos/intro.mp4", "the whole video");
    }

    public void Dispose()
    {
        _game.Dispose();
        _mirror.Dispose();
    }

    [Fact]
    public void A_video_is_downloaded_once_and_then_played_from_storage()
    {
        Load("intro");
        Load("intro");

        // The second load finds the stored file, so the mirror sees one request.
        Assert.Single(_mirror.Requests);
        Assert.Equal("the whole video", File.ReadAllText(_loader.GetComponent<VideoPlayer>()!.Url));
    }

    [Fact]
    public void A_download_that_is_cut_short_leaves_nothing_to_reuse()
    {
        // Only the first download is cut. Its callback logs an error, so the empty error list at
        // the end shows that it was never made.
        _mirror.Spoil("intro", Fault.CutShort, times: 1);
        _loader.LoadVideoFromUrl("intro", () => EngineLog.Error("half a video was prepared"));
        _game.RunUntil(() => _mirror.Requests.Count == 1);
        Load("intro");

        Assert.Equal("the whole video", File.ReadAllText(Path.Join(AppInfo.DataPath, "intro.mp4")));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_name_may_hold_what_an_address_cannot()
    {
        // A raw "#" would start the fragment of an address, so the name must be escaped for the
        // request but kept as it is for the stored file and its subfolder.
        _mirror.Serve("Videos/spring/round #1.mp4", "the first round");
        Load("spring/round #1");

        Assert.Equal("the first round", File.ReadAllText(Path.Join(AppInfo.DataPath, "spring/round #1.mp4")));
    }

    [Fact]
    public void A_name_cannot_lead_out_of_the_persistent_folder() =>
        Assert.Throws<ArgumentException>(() => _loader.LoadVideoFromUrl("../intro"));

    private void Load(string name)
    {
        var isPrepared = false;
        _loader.LoadVideoFromUrl(name, () => isPrepared = true);
        _game.RunUntil(() => isPrepared);
    }
}
