/*
 * Runs audio sources against generated MP3 tones and checks when they stop and what reaches the
 * mixer. Listen prepares the tone and the output, opens a voice, resets the counters and attaches
 * Hear, so it has to come before Play. Hear then runs on the audio thread and updates the two
 * static fields, while the tests run frames until those or IsPlaying reach the expected state.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Parlour.Engine;
using Parlour.Testing;
using Raylib_cs;

namespace Parlour.Desktop.Tests;

/// <summary>Listens at the mixer, with an output that throws the sound away as fast as it comes.</summary>
public sealed unsafe class SoundTests : WindowTest
{
    /// <summary>
    /// Written on the audio thread and read by the test, hence volatile; static because an
    /// unmanaged callback has no instance.
    /// </summary>
    private static volatile float _level;
    private static volatile int _loudFrames;

    private readonly AudioSource _source = new SceneObject().AddComponent<AudioSource>();

    [Theory]
    [InlineData(44100, 0.5)]
    [InlineData(22050, 2)]
    [InlineData(8000, 3)]
    public void A_clip_knows_its_length(int sampleRate, double seconds)
    {
        Generate("tone.mp3", $"sine=r={sampleRate}:d={seconds}");
        Assert.InRange(AppResources.Load<AudioClip>("tone")!.Length, seconds, seconds + 3456.0 / sampleRate);
    }

    [Fact]
    public void A_very_short_effect_is_heard_to_its_end()
    {
        Listen(seconds: 0.05);
        _source.Play();
        Game.RunUntil(() => !_source.IsPlaying && _loudFrames > 2000);
        Assert.Empty(Game.Errors);
    }

    [Fact]
    public void The_last_moment_of_a_long_sound_is_heard()
    {
        Listen(seconds: 10.68, silentUntil: 10.63);
        _source.Play();
        Game.RunUntil(() => !_source.IsPlaying);
        Assert.InRange(_loudFrames, 2000, 5000);
    }

    [Fact]
    public void A_loop_goes_on_and_follows_its_volume_until_it_is_let_run_out()
    {
        Listen(seconds: 0.2);
        _source.Loop = true;
        _source.Play();
        // At 44100 frames a second, 0.2 s is 8820 frames, so 24,000 needs more than two passes.
        Game.RunUntil(() => _loudFrames > 24_000 && _level > 0.3f);

        _source.Volume = 0.1f;
        // The tone peaks at 0.9, so a volume of 0.1 brings it to 0.09.
        Game.RunUntil(() => _level < 0.1f);
        Assert.True(_source.IsPlaying);

        _source.Loop = false;
        Game.RunUntil(() => !_source.IsPlaying);
    }

    [Fact]
    public void Without_an_output_a_clip_takes_its_time_in_silence()
    {
        UseOutput("");
        Generate("tone.mp3", "sine=d=1");
        _source.PlayOneShot(AppResources.Load<AudioClip>("tone"));
        Game.Advance(0.5);
        _source.Pause();
        Game.Advance(1);
        _source.Resume();
        Game.Advance(0.4);
        // The paused second does not count: 0.5 + 0.4 = 0.9 s is still inside the clip, 1.2 s is
        // past it.
        Assert.True(_source.IsPlaying);
        Game.Advance(0.3);
        Assert.False(_source.IsPlaying);
        Assert.Empty(Game.Log);
    }

    private void UseOutput(string alsaConfiguration)
    {
        // Native libraries read the C environment, which .NET's own setter does not change on
        // Unix.
        NativeEnvironment.Set("PULSE_SERVER", "unix:" + Game.Folder["none"]);
        NativeEnvironment.Set("ALSA_CONFIG_PATH", Game.Folder.Write("alsa.conf", alsaConfiguration));
    }

    private void Listen(double seconds, double silentUntil = 0)
    {
        // gte gives 0 before silentUntil and 1 from then on, which mutes the start.
        Generate("tone.mp3", $"aevalsrc=0.9*sin(3000*t)*gte(t\\,{silentUntil}):d={seconds}");
        _source.Clip = AppResources.Load<AudioClip>("tone")!;
        UseOutput("pcm.default { type null }");
        Game.Desktop.OpenVoice(_source.Clip)!.Dispose();
        (_level, _loudFrames) = (0, 0);
        // Detaching first keeps Hear from being attached twice and counting each frame double.
        Raylib.DetachAudioMixedProcessor(&Hear);
        Raylib.AttachAudioMixedProcessor(&Hear);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Hear(void* samples, uint frames)
    {
        var peak = 0f;
        foreach (var sample in new Span<float>(samples, (int)frames * 2))
            peak = Math.Max(peak, sample);
        // A block counts whole if any part of it is loud; silent blocks leave the last level
        // standing.
        if (peak > 0.01f)
            (_level, _loudFrames) = (peak, _loudFrames + (int)frames);
    }
}
