using System.Collections;
using Parlour.Engine;
using Parlour.Presentation;

namespace Parlour.Host;

/// <summary>
/// A modal dialog of the start-up. A request is a routine that fades the dialog in and ends once a button has closed
/// it. Requests and presses that come during a fade are dropped; a request that comes between the fades takes over.
/// </summary>
public abstract class LoaderDialog : Component
{
    private const float FadeTime = 0.2f;

    public anim_alpha _anim = null!;

    private bool _isTranslated;

    /// <summary>Whether a fade is running.</summary>
    public bool locking { get; private set; }

    /// <summary>True until the dialog has faded out, and again from the next request on.</summary>
    public bool is_waiting_for_input { get; private set; } = true;

    public IEnumerator Hide()
    {
        if (locking)
            yield break;
        locking = true;
        _anim.Alpha_Out();
        yield return Wait.Seconds(FadeTime);
        (locking, is_waiting_for_input) = (false, false);
        Owner.SetActive(false);
    }

    /// <summary>Replaces the template's texts, if the dialog has any in that language.</summary>
    private protected abstract void Translate(string? language);

    /// <summary>Shows the dialog, gives each button its one action, and waits until the dialog has closed.</summary>
    private protected IEnumerator Ask(params (ButtonWidget Button, Action? Press)[] answers)
    {
        if (!_isTranslated)
            Translate(GameLoader.Instance?.prefer_language);
        (_isTranslated, locking, is_waiting_for_input) = (true, true, true);
        Owner.SetActive(true);
        _anim.Alpha_In();
        yield return Wait.Seconds(FadeTime);

        locking = false;
        foreach (var (button, press) in answers)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() =>
            {
                if (!locking)
                    press?.Invoke();
            });
        }
        yield return Wait.Until(() => !is_waiting_for_input || !IsAlive);
    }

    /// <summary>The action of a button that calls back and then closes the dialog.</summary>
    private protected Action Closing(Action? callback) => () =>
    {
        callback?.Invoke();
        StartRoutine(Hide());
    };
}
