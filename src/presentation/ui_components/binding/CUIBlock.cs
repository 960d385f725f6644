using Parlour.Engine;
using vexui;

namespace Parlour.Presentation;

/// <summary>Marks a part of a screen that has a script class of its own, and writes the lines that create it.</summary>
public sealed class CUIBlock : Component
{
    public string blockName = "";
    public string variable = "";

    public string GetBindString(SceneObject? root, string root_go_name, string root_class_name)
    {
        var blockClass = $"{root_class_name}.{blockName}";
        return $"---@class {blockClass}_Inst : {blockClass}{CUIComponent.Break}"
            + $"{root_go_name}.{variable} = {blockClass}:Create({GetTransformExpression(root, root_go_name)}, o)";
    }

    public string GetTransformExpression(SceneObject? root, string root_name) =>
        $"{root_name}.transform"
        + string.Concat(CUIComponent.NamesBelow(root, Transform).Select(name => $":Find(\"{name}\")"));
}
