namespace Parlour.Engine;

/// <summary>How a pass's colour is combined with what is there.</summary>
public enum BlendMode
{
    Alpha,
    Off,
    Add,
    Multiply,
    Premultiplied,
}
