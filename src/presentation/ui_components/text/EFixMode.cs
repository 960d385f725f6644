namespace vexui;

/// <summary>How a text and its rectangle are made to fit each other.</summary>
public enum EFixMode
{
    /// <summary>The text wraps, and is broken again for Chinese and Japanese.</summary>
    none,

    /// <summary>The font shrinks until the text fits on one line.</summary>
    size,

    /// <summary>The rectangle takes the width of the text.</summary>
    direction2left,

    /// <summary>Both are left as they are.</summary>
    direction2right,
}
