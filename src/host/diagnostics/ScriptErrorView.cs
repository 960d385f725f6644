using System.Numerics;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Host;

/// <summary>
/// Shows a team, over the scene, the first script error that nothing caught, with its traceback: in a development
/// build only, for players need only the log. A click hides it until the next error.
/// </summary>
public sealed class ScriptErrorView : Component, IHandlesPointerClick
{
    public const string ObjectName = "script_errors";

    // Every script error that reaches the log ends with the traceback that the host's error handler adds.
    private const string TracebackMarker = "\nstack traceback:";

    // Enough to find the line at fault; the log has the rest.
    private const int ShownTracebackLines = 14;

    private static readonly Color Backdrop = new(0.07f, 0.06f, 0.08f, 0.92f);
    private static readonly Color Alarm = new(1f, 0.45f, 0.4f);
    private static readonly Color Plain = new(0.96f, 0.95f, 0.93f);
    private static readonly Color Quiet = new(0.7f, 0.72f, 0.76f);

    private static bool _watching;
    private static ScriptErrorView? _shown;

    private TextWidget _message = null!;
    private TextWidget _traceback = null!;
    private TextWidget _footer = null!;
    private int _later;

    static ScriptErrorView() => Statics.OnReset(() => (_watching, _shown) = (false, null));

    /// <summary>The view on screen, or null while no error shows.</summary>
    public static ScriptErrorView? Shown => _shown is { IsAlive: true, Owner.ActiveSelf: true } view ? view : null;

    /// <summary>
    /// Whether the build shows script errors: a team's own, whose servers are all on this machine. A player's build
    /// only logs them.
    /// </summary>
    public static bool IsWanted(BuildSettings settings) =>
        Reachability.AreOnThisMachine([.. settings.BackupBaseUrl.Select(address => address.Url)]);

    /// <summary>Shows the script errors from now on. A new start of the scripts hides the last one's.</summary>
    public static void Watch()
    {
        Shown?.Owner.SetActive(false);
        if (_watching)
            return;
        _watching = true;
        EngineLog.Logged += OnLogged;
    }

    public void OnPointerClick(PointerEvent pointer) => Owner.SetActive(false);

    private static bool IsScriptError(LogEntry entry) => entry.Level == LogLevel.Error
        && entry.Message.Contains(TracebackMarker, StringComparison.Ordinal);

    private static void OnLogged(LogEntry entry)
    {
        if (!IsScriptError(entry))
            return;
        if (Shown is { } view)
        {
            view._later++;
            view._footer.Text = view.Footer();
            return;
        }

        _shown = _shown is { IsAlive: true } hidden ? hidden : Create();
        _shown.Show(entry.Message);
    }

    private static ScriptErrorView Create()
    {
        var root = SceneObject.NewUi(ObjectName);
        var canvas = root.AddComponent<Canvas>();
        (canvas.SortOrder, canvas.ReferenceSize) = (short.MaxValue, new(1280, 720));
        var backdrop = root.AddComponent<ImageWidget>();
        backdrop.Color = Backdrop;

        var column = SceneObject.NewUi("column", root.Transform);
        column.Rect!.Fill();
        var layout = column.AddComponent<VerticalLayout>();
        (layout.Padding, layout.Spacing) = (new(48, 48, 40, 40), 14);
        (layout.ControlChildWidth, layout.ControlChildHeight) = (true, true);

        var view = root.AddComponent<ScriptErrorView>();
        Line(column, "title", 30, Alarm, bold: true).Text = "Script error";
        view._message = Line(column, "message", 24, Plain, bold: true);
        view._traceback = Line(column, "traceback", 17, Quiet, bold: false);
        view._footer = Line(column, "footer", 15, Quiet, bold: false);
        return view;
    }

    private static TextWidget Line(SceneObject column, string name, int size, Color color, bool bold)
    {
        var text = SceneObject.NewUi(name, column.Transform).AddComponent<TextWidget>();
        (text.FontSize, text.Color, text.Bold, text.Wrap) = (size, color, bold, true);
        (text.Alignment, text.CatchesPointer, text.LineSpacing) = (Alignment.UpperLeft, false, 1.15f);
        return text;
    }

    private void Show(string error)
    {
        var split = error.IndexOf(TracebackMarker, StringComparison.Ordinal);
        var lines = error[(split + 1)..].Replace("\t", "    ", StringComparison.Ordinal).Split('\n');
        _message.Text = error[..split];
        _traceback.Text = string.Join('\n', lines.Take(ShownTracebackLines))
            + (lines.Length > ShownTracebackLines ? $"\n    … {lines.Length - ShownTracebackLines} lines more" : "");
        _later = 0;
        _footer.Text = Footer();
        Owner.SetActive(true);
    }

    private string Footer()
    {
        var later = _later switch
        {
            0 => "",
            1 => "1 more error since. ",
            _ => $"{_later} more errors since. ",
        };
        var log = EngineLog.File is { } file ? $"The log is in {Path.GetFullPath(file.Path)}. " : "";
        return $"{later}{log}Click to hide; this shows in development builds only.";
    }
}
