/*
 * Plays short generated films through a VideoPlayer into a small target and watches its pixels,
 * its events and the reported errors. The constructor joins player and target; a test then sets a
 * source, calls Play and runs the game until a condition holds, since decoding takes its own time.
 * Other tests check the version message and a DecodingStream directly, without a player.
 * HasDecoder looks at the process's open files to tell whether a decoder is still alive.
 */
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Desktop.Tests;

public sealed class VideoTests : WindowTest
{
    // Red for half a second and then green, under a blue upper half.
    private const string Film =
        "color=red:s=32x32:d=1,drawbox=c=lime:t=fill:enable='gte(t,0.5)',drawbox=h=16:c=blue:t=fill";

    private readonly VideoPlayer _player = new SceneObject().AddComponent<VideoPlayer>();
    private readonly RenderTarget _target = new(8, 8);

    public VideoTests() => _player.Target = _target;

    [Theory]
    [InlineData("file")]
    [InlineData("clip")]
    [InlineData("web")]
    public void A_video_plays_upright_and_in_time_to_its_end(string source)
    {
        using var server = new LoopbackServer();
        // The leading dash and the colon are characters that a media tool can take for an option
        // or a protocol. With faststart the index comes before the pictures, so playback can begin
        // while the file is still arriving.
        var path = Generate("-a: film.mp4", Film, "-movflags", "faststart");
        server.Serve("film.mp4", File.ReadAllBytes(path));
        _player.Clip = source == "clip" ? AppResources.Load<VideoClip>("-a: film") : null;
        _player.Url = source == "file" ? path : server.Url.TrimEnd('/') + "/film.mp4";
        var finished = 0;
        _player.OnFinished.AddListener(() => finished++);
        _player.Prepare();
        Game.RunUntil(() => _player.IsPrepared);

        _player.Play();
        Game.Step();
        // Row 1 is low in the target and row 6 high, so red below blue shows that the film is not
        // upside down.
        Assert.True(_target.IsNear(4, 1, Red) && _target.IsNear(4, 6, Blue));
        // A slow run may reach the end before a green picture is seen, so finishing also ends the
        // wait, and the check of the time below allows for it.
        Game.RunUntil(() => _target.IsNear(4, 1, Green) || finished > 0);
        Assert.True(_player.Time >= 0.5f || finished > 0);
        Game.RunUntil(() => finished == 1);
        Assert.True(_target.IsNear(4, 1, Green) && !_player.IsPlaying);
        Assert.Empty(Game.Errors);
    }

    [Fact]
    public void A_loop_starts_over_and_its_decoder_goes_with_the_player()
    {
        (_player.Url, _player.Loop) = (Generate("film.mp4", Film, "-s", "320x320"), true);
        _player.Play();
        Game.RunUntil(() => _target.IsNear(4, 1, Green));
        // The film turns from red to green once, so red after green can come only from a second
        // round.
        Game.RunUntil(() => _target.IsNear(4, 1, Red));
        _player.Pause();
        // Makes sure that the open file can be seen at all; otherwise the wait after the player is
        // destroyed could succeed without proving anything.
        Game.RunUntil(HasDecoder);

        _player.DestroyNow();
        Patience.Until(() => !HasDecoder());
        Assert.Empty(Game.Errors);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("text")]
    [InlineData("cut short")]
    [InlineData("damaged")]
    [InlineData("playlist")]
    [InlineData("no pictures")]
    public void What_cannot_be_played_ends_in_an_error_that_names_it(string fault)
    {
        // With the index in front, a copy cut to three quarters still has it and lacks only later
        // pictures. Every case uses the name bad.mp4, so one assertion serves them all, and the
        // playlist must fail although it names a film.
        var whole = File.ReadAllBytes(Generate("film.mp4", "testsrc=d=2", "-movflags", "faststart"));
        const string path = $"package/{AppResources.FolderName}/bad.mp4";
        _player.Url = fault switch
        {
            "text" => Game.Folder.Write(path, "<html>Not found</html>"),
            "cut short" => Game.Folder.Write(path, whole[..(whole.Length * 3 / 4)]),
            "damaged" => Game.Folder.Write(path, Damaged(whole)),
            "playlist" => Game.Folder.Write(path, "ffconcat version 1.0\nfile film.mp4\n"),
            "no pictures" => Generate("bad.mp4", "sine=d=1"),
            _ => Game.Folder[path],
        };
        _player.Play();
        Game.RunUntil(() => !_player.IsPlaying);
        Assert.Contains("bad.mp4 cannot be played", Assert.Single(Game.Errors));
    }

    /// <summary>
    /// The version is packed as major, minor and micro: 0x3C0364 is 0x3C = 60, 0x03 = 3 and 0x64 =
    /// 100. Both values that start with 0x3B are 59, whatever follows, and give no message.
    /// </summary>
    [Theory]
    [InlineData(0x3B2564u, null)]
    [InlineData(0x3B0000u, null)]
    [InlineData(0x3C0364u, "60.3.100")]
    [InlineData(0x3A8664u, "58.134.100")]
    public void A_library_of_another_major_version_is_named_in_one_line(uint found, string? version) => Assert.Equal(
        version is null
            ? null
            : $"libavcodec.so.59 is of version {version}, and this program works only with 59.x: "
                + "install the package libavcodec59",
        MediaLibraries.Mismatch(MediaLibraries.Codec, "libavcodec59", found));

    [Fact]
    public void A_source_that_stalls_is_given_up()
    {
        using var server = new LoopbackServer();
        server.Serve("film.mp4", File.ReadAllBytes(Generate("film.mp4", Film)));
        server.Spoil("film", Fault.Stall);
        // The limit of half a second is what ends the wait for a server that stops sending.
        using var stream = new DecodingStream(null, server.Url.TrimEnd('/') + "/film.mp4", TimeSpan.FromSeconds(0.5));
        Patience.Until(() => stream.Error is not null);
        Assert.StartsWith("no picture came", stream.Error);
    }

    // Noise over the middle of the file, where the coded pictures are.
    private static byte[] Damaged(byte[] video)
    {
        // Works on a copy, so the caller's bytes stay whole, and the fixed seed repeats the same
        // noise in each run.
        var damaged = video.ToArray();
        new Random(27).NextBytes(damaged.AsSpan(video.Length / 3, video.Length / 3));
        return damaged;
    }

    // The decoder keeps the video's file open for as long as it lives.
    private bool HasDecoder() => Directory.EnumerateFileSystemEntries("/proc/self/fd").Any(descriptor =>
    {
        try
        {
            return File.ResolveLinkTarget(descriptor, false)?.FullName.StartsWith(Game.Folder.Path) == true;
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            // A descriptor may be closed between being listed and being resolved; it then counts
            // as not belonging to the video.
            return false;
        }
    });
}
