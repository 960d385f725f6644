using Parlour.Engine;

namespace Parlour.Host;

/// <summary>The scripts' wishes for the window's shape and size. On this platform they change nothing.</summary>
public sealed class AspectRatioController : Component
{
    private static AspectRatioController? _instance;

    public static AspectRatioController instance => RootService.Get(ref _instance);

    public static bool EnumWindowsProcM(int hWnd, int lParam) => true;

    public void SetAspectRatio(float newAspectWidth, float newAspectHeight, bool apply)
    {
    }

    public void SetResolution(int width, int height, bool fullScreen)
    {
    }
}
