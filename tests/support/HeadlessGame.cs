using System.Numerics;
using Parlour.Engine;

namespace Parlour.Testing;

/// <summary>A <see cref="TestGame"/> without a display, whose input is injected.</summary>
public sealed class HeadlessGame : TestGame
{
    /// <param name="packagePath">An app package to use in place of an empty one.</param>
    public HeadlessGame(string? packagePath = null) : base(packagePath) => MainLoop.Start(Platform, Settings);

    public HeadlessPlatform Platform { get; } = new();

    /// <summary>Runs one frame in which these events arrive.</summary>
    public void Send(params ReadOnlySpan<InputEvent> events)
    {
        Platform.Inject(events);
        Step();
    }

    /// <summary>Presses and releases the pointer at a point of the screen, in two frames.</summary>
    public void Click(Vector2 position, PointerButton button = PointerButton.Left)
    {
        Send(new InputEvent(InputKind.PointerDown, position) { Button = button });
        Send(new InputEvent(InputKind.PointerUp, position) { Button = button });
    }

    /// <summary>Stops the engine and starts it again on the same folders, as a new run of the app would.</summary>
    public void Restart()
    {
        MainLoop.Stop();
        MainLoop.Start(Platform, Settings);
    }

    protected override void PassTime(double seconds) => Platform.Now += seconds;
}
