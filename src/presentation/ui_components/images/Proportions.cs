/*
 * Derives a rectangle's new size from its authored size and the picture's, keeping one side and
 * scaling the other.
 */
using System.Numerics;
using Parlour.Engine;
using Parlour.Presentation;

namespace vexui;

/// <summary>Gives a rectangle the shape of the picture it shows.</summary>
internal static class Proportions
{
    public static void Fit(UiRect rect, EnumFixMode mode, Vector2 authored, Vector2 picture)
    {
        if (picture is not { X: > 0, Y: > 0 })
            return;
        // With an authored width of 200, a 400 by 100 picture gets the height 100 * 200 / 400 =
        // 50.
        if (mode == EnumFixMode.FORCE_KEEP_WIDTH)
            rect.SetSize(authored.X, picture.Y * authored.X / picture.X);
        else if (mode == EnumFixMode.FORCE_KEEP_HEIGHT)
            rect.SetSize(picture.X * authored.Y / picture.Y, authored.Y);
    }
}
