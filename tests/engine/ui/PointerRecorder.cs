/*
 * Keeps a list of short words, one per pointer callback, which a test reads as a single string to
 * check both which events came and in which order.
 */
namespace Parlour.Engine.Tests;

/// <summary>Notes the pointer events of its object.</summary>
public sealed class PointerRecorder
    : Component, IHandlesPointerEnter, IHandlesPointerExit, IHandlesPointerDown, IHandlesPointerUp, IHandlesPointerClick
{
    private readonly List<string> _seen = [];

    /// <summary>
    /// Empties the list as it reads, so each call returns only what came since the last one, or an
    /// empty string.
    /// </summary>
    public string Take()
    {
        var seen = string.Join(' ', _seen);
        _seen.Clear();
        return seen;
    }

    public void OnPointerEnter(PointerEvent pointer) => _seen.Add("enter");

    public void OnPointerExit(PointerEvent pointer) => _seen.Add("exit");

    public void OnPointerDown(PointerEvent pointer) => _seen.Add("down");

    public void OnPointerUp(PointerEvent pointer) => _seen.Add("up");

    public void OnPointerClick(PointerEvent pointer) => _seen.Add($"click:{pointer.Button}");
}
