namespace Olvusdk;

/// <summary>The store channel of a login.</summary>
public enum Channel
{
    unknow = -1,
    googleplay = 0,
    appstore = 1,
    au = 2,
    amazon = 3,
    onestore = 4,
    samsung = 5,
    nintendo = 6,
    pc = 7,
    steam = 8,
}
