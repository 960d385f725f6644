namespace Parlour.Engine;

/// <summary>One playing of a clip on the sound device. Disposing it silences it.</summary>
public interface IVoice : IDisposable
{
    /// <summary>Whether a clip that does not loop has been heard to its end.</summary>
    bool HasEnded { get; }

    /// <summary>Sets how the clip sounds from now on. A voice is silent until this is first called.</summary>
    void Set(float volume, bool loop, bool paused);
}
