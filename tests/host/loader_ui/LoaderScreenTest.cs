using System.Collections;
using Parlour.Engine;
using Parlour.Presentation;

namespace Parlour.Host.Tests;

/// <summary>
/// The base of tests of the loader screens: the shipped first scene and templates, without the start-up.
/// </summary>
public abstract class LoaderScreenTest : BootTest
{
    protected LoaderScreenTest()
    {
        ComponentTypes.Register(typeof(GameLoader).Assembly, typeof(anim_alpha).Assembly);
        Game.Step();
        Scene.Load(AppResources.Require<ObjectTemplate>("scenes/boot"));
        Root.client_language = Root.prefer_language = "en";
        Loading = Create<UI_Loading>();
        Confirm = Create<UI_SecondConfirm>();
        Choice = Create<UI_SelectDownloadType>();
    }

    protected UI_Loading Loading { get; }

    protected UI_SecondConfirm Confirm { get; }

    protected UI_SelectDownloadType Choice { get; }

    protected static Routine Start(IEnumerator steps) => Root.StartRoutine(steps);

    protected void Press(ButtonWidget button) => Game.Click(button.Rect.ScreenCenter());

    /// <summary>An inactive screen from the template of its name.</summary>
    private static T Create<T>() where T : Component => AppResources
        .Require<ObjectTemplate>("prefab/ui/" + typeof(T).Name)
        .Instantiate(Scene.Find("root_loading")!.Transform, active: false)
        .GetComponent<T>()!;
}
