using Parlour.Testing;

namespace Parlour.Engine.Tests;

/// <summary>A test that runs on a fresh headless engine.</summary>
public abstract class EngineTest : IDisposable
{
    static EngineTest() => ComponentTypes.Register(typeof(EngineTest).Assembly);

    protected HeadlessGame Game { get; } = new();

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
