namespace Olvusdk;

/// <summary>The store that the app is built for. It travels to the native library by name.</summary>
public enum PayStore
{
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
