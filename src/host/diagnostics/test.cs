using Parlour.Engine;

namespace Parlour.Host;

/// <summary>A development aid: a click on the button beside it loads a material through the bundle manager.</summary>
#pragma warning disable CS8981 // Templates name the type in lower case.
public sealed class test : Component
#pragma warning restore CS8981
{
    public ButtonWidget? btn;

    public void DebugName() => GameLoader.Instance?.abm?.DebugActiveBundle();

    protected override void OnStart()
    {
        btn = GetComponent<ButtonWidget>();
        btn?.OnClick.AddListener(LoadMaterial);
    }

    private static void LoadMaterial()
    {
        var root = GameLoader.Instance;
        EngineLog.Info(root?.ToString() ?? "null");
        EngineLog.Info(root?.abm?.LoadMaterialSync("Assets/MyAssets/mjtable/tablemid/dir.mat")?.ToString() ?? "null");
    }
}
