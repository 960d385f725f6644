using System.Numerics;
using Parlour.Engine;

namespace Ryl.Engine;

/// <summary>
/// Short ways to show, reset and place a transform. The UI members do nothing to one that is no rectangle.
/// </summary>
public static class ExternTransform
{
    public static bool IsTransActive(this Transform? trans) =>
        trans is { IsAlive: true, Owner.ActiveInHierarchy: true };

    /// <summary>Gives the flag that was set, or false when there is no transform.</summary>
    public static bool SetActive(this Transform? trans, bool z)
    {
        if (trans is not { IsAlive: true })
            return false;
        trans.Owner.SetActive(z);
        return z;
    }

    public static void ResetTransformLocalStatus(this Transform trans, bool resetPos, bool resetRot, bool resetScl)
    {
        if (resetPos)
            trans.LocalPosition = Vector3.Zero;
        if (resetRot)
            trans.LocalRotation = Quaternion.Identity;
        if (resetScl)
            trans.LocalScale = Vector3.One;
    }

    public static Rect GetLocalRect(this UiRect rct) => Around(rct.LocalPosition, rct.Pivot, rct.Size);

    public static Rect GetGlobalRect(this UiRect rct) =>
        Around(rct.Position, rct.Pivot, rct.Size * rct.WorldScale.AsVector2());

    /// <summary>
    /// Moves the pivot and both anchors to a tagged point. A rectangle that is not stretched stays in its place.
    /// </summary>
    public static void SetStableAnchor(this UiRect? rcf, string? anchorStr)
    {
        if (rcf is not { IsAlive: true })
            return;
        var (position, oldPivot, point) = (rcf.LocalPosition, rcf.Pivot, anchorStr.TryConvertToAnchor());
        rcf.AnchorMin = rcf.AnchorMax = rcf.Pivot = point;
        rcf.LocalPosition = position + new Vector3((point - oldPivot) * rcf.SizeDelta, 0);
    }

    public static void SetTransUIPos(this Transform trans, float x, float y) =>
        trans.Owner.Rect?.AnchoredPosition = new(x, y);

    public static void SetTransUIPosX(this Transform trans, float x) =>
        trans.Owner.Rect?.AnchoredPosition = trans.Owner.Rect.AnchoredPosition with { X = x };

    public static void SetTransUIPosY(this Transform trans, float y) =>
        trans.Owner.Rect?.AnchoredPosition = trans.Owner.Rect.AnchoredPosition with { Y = y };

    public static void SetTransUISize(this Transform trans, float x, float y) =>
        trans.Owner.Rect?.SizeDelta = new(x, y);

    public static void SetTransUISizeX(this Transform trans, float x) =>
        trans.Owner.Rect?.SizeDelta = trans.Owner.Rect.SizeDelta with { X = x };

    public static void SetTransUISizeY(this Transform trans, float y) =>
        trans.Owner.Rect?.SizeDelta = trans.Owner.Rect.SizeDelta with { Y = y };

    public static void SetTransUIRot(this Transform trans, float z) =>
        trans.Owner.Rect?.LocalEuler = trans.LocalEuler with { Z = z };

    private static Rect Around(Vector3 position, Vector2 pivot, Vector2 size) =>
        new(position.X - pivot.X * size.X, position.Y - pivot.Y * size.Y, size.X, size.Y);
}
