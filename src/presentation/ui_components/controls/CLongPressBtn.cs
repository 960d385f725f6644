/*
 * Builds the binding from up to three pieces, the assignment and one listener for each handler
 * that is set, and ends each with a break, so that any of them can be left out.
 */
using Parlour.Engine;
using Parlour.Presentation;

namespace vexui;

/// <summary>
/// Wires the <see cref="LongPressBtn"/> beside it to handlers of the generated script's local <c>o</c>.
/// </summary>
public sealed class CLongPressBtn : CUIComponent
{
    public string func_down = "";
    public string func_release = "";

    public override string GetUIType() => "LongPressBtn";

    public override string GetBindString(SceneObject? root, string root_name)
    {
        var assignment = variable is "" ? "" : Assignment<LongPressBtn>(root, root_name) + Break;
        return assignment + Listener("onClickDown", func_down) + Listener("onClickRelease", func_release);

        // Goes through the variable if there is one, and otherwise looks the component up again in
        // each line.
        string Listener(string signal, string call) => call is ""
            ? ""
            : $"{Receiver<LongPressBtn>(root, root_name)}.{signal}:AddListener(function() o:{call} end){Break}";
    }

    public override string GetFuncString() => Join(func_down, "\n", func_release);
}
