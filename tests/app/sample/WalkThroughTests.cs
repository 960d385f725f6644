/*
 * Drives one running game through login, play, downloads, chat, a change of language and the quit.
 * The constructor starts the mirror, builds the sample against its address and launches the game;
 * the steps then share that process and must keep their order, as later ones rely on the account,
 * the downloads and the cloth of earlier ones. Click ties an action to the log line it must cause,
 * while See photographs the window until the colours fit.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Parlour.Engine;
using Parlour.Testing;
using static Parlour.App.Tests.SamplePlaces;

namespace Parlour.App.Tests;

/// <summary>Plays the sample from its first start to its quit, against the development mirror.</summary>
[Collection(nameof(WalkThroughTests))]
public sealed class WalkThroughTests : IDisposable
{
    private readonly GameSite _site = SampleSite.Create();
    private readonly ChildProcess _mirror;
    private readonly GameProcess _game;

    public WalkThroughTests()
    {
        var folder = Directory.CreateDirectory(_site.MirrorPath).FullName;
        // Port 0 lets the system pick a free port, so the address is known only from what the
        // server prints. Build therefore has to wait for that line, whose last word is the
        // address.
        _mirror = new(Path.Join(AppContext.BaseDirectory, "parlour-content"), ["serve", folder, "--port", "0"]);
        _site.Build(_mirror.WaitForLine("http://").Split(' ')[^1]);
        _game = _site.Launch();
    }

    /// <summary>
    /// The game goes before the mirror it downloads from, and the site last, because the mirror
    /// serves a folder inside it.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _mirror.Dispose();
        _site.Dispose();
    }

    [Fact]
    public void A_player_goes_through_every_feature_without_an_error()
    {
        var account = LogInAndFetchTheTable();
        ChooseABonusTile();
        ScrollToADeal();
        DownloadACloth();
        SendMessages();
        SwitchTheLanguage(account);
        QuitAtTheSecondAsking();
    }

    private static bool IsIvory(ByteColor color) => color is { R: > 230, G: > 220, B: > 190 };

    /// <summary>
    /// Blue separates gold from ivory: (250, 200, 100) is gold and (250, 230, 200) is ivory, and no
    /// colour passes both tests.
    /// </summary>
    private static bool IsGold(ByteColor color) => color is { R: > 240, G: > 190, B: < 170 };

    private static bool IsGreen(ByteColor color) => color.G > color.R + 40 && color.G > color.B;

    /// <summary>
    /// This cannot overlap with green, which needs more green than blue. A see that asks for blue
    /// thus also proves that the green cloth has gone.
    /// </summary>
    private static bool IsBlue(ByteColor color) => color.B > color.G + 20 && color.G > color.R;

    /// <summary>The pixels of a square about a place.</summary>
    private static IEnumerable<ByteColor> Around(Texture picture, Vector2 place, int reach = 4)
    {
        // Scales from a height of 1080 to that of the picture: at 720, the place (0, -240) becomes
        // (640, 200). The width is not consulted, so this holds at 16:9 only.
        var middle = (place + new Vector2(960, 540)) * picture.Height / 1080;
        // Pixels come row by row, 2 * reach to a row, which ScrollToADeal relies on to cut out a
        // single row.
        return from y in Enumerable.Range((int)middle.Y - reach, 2 * reach)
               from x in Enumerable.Range((int)middle.X - reach, 2 * reach)
               select (ByteColor)picture.GetPixel(x, y);
    }

    private string LogInAndFetchTheTable()
    {
        _game.WaitForLine(SampleSite.Mark + "waiting for a login");
        See(picture => Around(picture, new(0, 270), 20).Any(IsIvory) && Around(picture, new(-600, 0)).All(IsGreen));

        Click(LogIn, "at the table");
        // At least two digits and no leading zero, so a group that was already stored, with 0
        // bytes, would fail here.
        Assert.Matches(@"^loaded, [1-9]\d+ bytes$", _game.Latest("group table: "));
        See(picture => Around(picture, BareCloth).All(IsGreen) && Around(picture, FirstTileIn3D).Any(IsIvory));
        return _game.Latest("logged in as ");
    }

    private void ChooseABonusTile()
    {
        // The first word after the deal's number names the first tile. It must differ from the
        // present bonus tile, or the click below would prove nothing.
        var first = Click(NextDeal, "deal 2: ").Split(' ')[0];
        Assert.NotEqual(first, _game.Latest("bonus tile "));

        Assert.Equal(first, Click(FirstTile, "bonus tile "));
        See(picture => Around(picture, FirstTile, 12).Any(IsGold));
        See(picture => Around(picture, FirstTileIn3D, 8).Any(IsGold));
    }

    /// <summary>
    /// With a reach of 12, the first 24 pixels form one row across the end of the hand. Red has to
    /// fall by more than 20 along it, yet by less than 20 between neighbours, which tells a fade
    /// from a hard edge.
    /// </summary>
    private void ScrollToADeal()
    {
        Click(Deals, "opened ui/deals_dialog");

        // Beside the panel, the end of the hand now fades into the cloth without an edge.
        See(picture => Around(picture, EndOfHand, 12).Take(24).Select(color => (int)color.R).ToList() is var row
            && row[0] - row[^1] > 20 && row.Zip(row.Skip(1), (left, right) => Math.Abs(left - right)).Max() < 20);

        // Far enough for every row to have been used again.
        _game.Window.MoveTo(new(320, 180));
        _game.Window.Do("click", "--repeat", "20", "--delay", "0", "5");

        // A click in the frame of the scrolling finds no row yet.
        _game.ClickUntil(FirstRow, () => _game.CountLines(SampleSite.Mark + "closed ui/deals_dialog") > 0);
        // The line reads like "15: ...", and the range leaves room for where exactly the scrolling
        // stops.
        Assert.InRange(int.Parse(_game.Latest("deal ").Split(':')[0], CultureInfo.InvariantCulture), 14, 16);
    }

    private void DownloadACloth()
    {
        Click(Cloths, "opened ui/cloth_dialog");
        Assert.Matches(@"^loaded, [1-9]\d+ bytes$", Click(Download, "group cloths: "));
        Click(Indigo, "closed ui/cloth_dialog");
        See(picture => Around(picture, BareCloth).All(IsBlue));
    }

    private void SendMessages()
    {
        // Send is clicked before anything is typed, so the echo returns the text the field opens
        // with.
        OpenEcho();
        Assert.Equal("Good luck, everyone!", Click(Send, "echo returned "));

        _game.Click(Message);
        _game.Window.Type("Riichi");
        Assert.Equal("Riichi", _game.After(() => _game.Window.Press("Return"), "echo returned "));
        Click(CloseEcho, "closed ui/echo_dialog");
    }

    private void SwitchTheLanguage(string account)
    {
        Click(Language, "opened ui/language_dialog");
        // Choosing a language has no log line to wait for; the confirmation has, as it starts the
        // sample anew.
        _game.Click(Japanese);
        Click(ConfirmLanguage, "at the table");

        Assert.Equal("jp", _game.Latest("started in "));
        Assert.Equal(account, _game.Latest("logged in as "));
        // Nothing is downloaded after the restart, since the table's bundles are already stored.
        Assert.Equal("loaded, 0 bytes", _game.Latest("group table: "));
        See(picture => Around(picture, BareCloth).All(IsBlue) && Around(picture, FirstTile, 12).Any(IsIvory));

        OpenEcho();
        Assert.Equal("よろしくお願いします！", Click(Send, "echo returned "));
        Click(CloseEcho, "closed ui/echo_dialog");
    }

    private void QuitAtTheSecondAsking()
    {
        _game.After(_game.Window.RequestClose, "opened ui/quit_dialog");
        Click(Stay, "closed ui/quit_dialog");

        Click(Quit, "opened ui/quit_dialog");
        Assert.Equal(0, _game.ClickToExit(Leave));
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// The outer After counts the connection lines before the click, so a connection made while the
    /// dialog is still opening is not missed.
    /// </summary>
    private void OpenEcho() => _game.After(() => Click(Echo, "opened ui/echo_dialog"), "echo connected");

    private string Click(Vector2 place, string awaited) => _game.After(() => _game.Click(place), awaited);

    /// <summary>
    /// The compiler passes the text of the caller's condition as what, so a failed wait names the
    /// look that was missing.
    /// </summary>
    private void See(Func<Texture, bool> looksRight, [CallerArgumentExpression(nameof(looksRight))] string what = "")
    {
        // The wait asks again at its end, and by then a shine has moved on.
        var seen = false;
        _game.WaitUntil(() => seen = seen || looksRight(_game.Window.Photograph()), what: what);
    }
}
