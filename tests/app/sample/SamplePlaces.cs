/*
 * Gives the tests their places to click and to look at, measured from the middle of a 1920 by 1080
 * screen. So x runs from -960 to 960 and y from -540 to 540, and LogIn lies at (960, 300) once the
 * middle is added.
 */
using System.Numerics;

namespace Parlour.App.Tests;

/// <summary>Where the templates in sample/MyAssets/ui put things, at 16:9.</summary>
internal static class SamplePlaces
{
    public static readonly Vector2 LogIn = new(0, -240);

    public static readonly Vector2 NextDeal = new(-766, 268);
    public static readonly Vector2 FirstTile = new(-702, -380);
    public static readonly Vector2 FirstTileIn3D = new(-425, -170);
    public static readonly Vector2 EndOfHand = new(756, -380);
    /// <summary>
    /// A spot to look at and not to click: its colour tells which cloth is on the table.
    /// </summary>
    public static readonly Vector2 BareCloth = new(300, -40);

    public static readonly Vector2 Deals = new(860, 436);
    public static readonly Vector2 Cloths = new(860, 296);
    public static readonly Vector2 Echo = new(860, 156);
    public static readonly Vector2 Language = new(860, 16);
    public static readonly Vector2 Quit = new(860, -124);

    /// <summary>
    /// The row found here depends on how far the list has been scrolled.
    /// </summary>
    public static readonly Vector2 FirstRow = new(0, 148);
    public static readonly Vector2 Download = new(0, -258);
    public static readonly Vector2 Indigo = new(-128, 0);
    public static readonly Vector2 Message = new(0, -288);
    public static readonly Vector2 Send = new(390, -288);
    public static readonly Vector2 CloseEcho = new(554, 372);
    public static readonly Vector2 Japanese = new(0, -93);
    public static readonly Vector2 ConfirmLanguage = new(0, -318);
    public static readonly Vector2 Stay = new(-175, -133);
    public static readonly Vector2 Leave = new(175, -133);
}
