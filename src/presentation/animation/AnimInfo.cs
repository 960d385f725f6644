using System.Numerics;
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>A named move of an element from one place, scale and opacity to another.</summary>
[Authored]
public struct AnimInfo()
{
    public string name = "";
    public float time;
    public float delay;
    public Vector2 position_start;
    public Vector2 position_end;
    public Vector3 scale_start = Vector3.One;
    public Vector3 scale_end = Vector3.One;
    public float alpha_start = 1;
    public float alpha_end = 1;
    public Ease ease;
}
