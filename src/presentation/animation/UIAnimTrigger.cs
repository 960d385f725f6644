using System.Collections;
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Plays one name on every <see cref="UIAnimSystem"/> at or below its object.</summary>
public sealed class UIAnimTrigger : Component
{
    public string debug_anim_name = "";

    private UIAnimSystem[]? anims;

    /// <summary>Collects the systems again. Otherwise they are those found by the first <see cref="Play"/>.</summary>
    public void RefreshAnimSystems() => anims = [.. Owner.GetComponentsInChildren<UIAnimSystem>(includeInactive: true)];

    public void Play(string name)
    {
        if (anims is null)
            RefreshAnimSystems();
        foreach (var system in anims!.Where(system => system.IsAlive && system.Owner.ActiveInHierarchy))
            system.Play(name);
    }

    /// <summary>Plays <see cref="debug_anim_name"/> a second from now.</summary>
    public void EditorDebug() => StartRoutine(PlayLater());

    private IEnumerator PlayLater()
    {
        yield return Wait.Seconds(1);
        Play(debug_anim_name);
    }
}
