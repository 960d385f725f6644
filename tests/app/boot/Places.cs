using System.Numerics;

namespace Parlour.App.Tests;

/// <summary>Where the templates in src/app/resources put the buttons of the loader screens.</summary>
internal static class Places
{
    public static readonly Vector2 Confirm = new(175, -128);
    public static readonly Vector2 Cancel = new(-175, -128);
    public static readonly Vector2 ClearCache = new(740, 456);
    public static readonly Vector2 SecondOfTwoWarehouses = new(0, -122);
    public static readonly Vector2 EssentialDownload = new(0, 112);
    public static readonly Vector2 ConfirmDownload = new(175, -256);
    public static readonly Vector2 CancelDownload = new(-175, -256);
}
