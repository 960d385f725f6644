using System.Numerics;
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>The bar under one line of a text, in the space of the text's rectangle.</summary>
internal readonly record struct UnderlineProperty(
    Color _color, Vector3 _position, float _width, float _height, Vector2 _privot);
