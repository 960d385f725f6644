using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Lets scripts change a text widget with plain numbers.</summary>
public static class TextExtensions
{
    public static void SetColor(this TextWidget text, float r, float g, float b, float a) =>
        text.Color = new(r, g, b, a);

    public static void _DOFade(this TextWidget text, float taralpha, float duration) => text.FadeTo(taralpha, duration);
}
