namespace Parlour.Engine;

/// <summary>What a camera wipes from its viewport before it draws.</summary>
public enum CameraClear
{
    /// <summary>The colour and the depth.</summary>
    Color,
    Depth,
    Nothing,
}
