using System.Collections;
using Parlour.Engine;
using Parlour.Scripting;

namespace Parlour.Host;

/// <summary>The main-thread queue that turns downloaded pictures into textures.</summary>
public sealed class CoroutineTools : ActionQueue
{
    private static CoroutineTools? _instance;

    public static CoroutineTools Instance => _instance is { IsAlive: true }
        ? _instance
        : _instance = new SceneObject("CoroutineTools").AddComponent<CoroutineTools>();

    /// <summary>
    /// Decodes a PNG or JPEG at the end of the frame and calls back with the texture in the next. The picture's own
    /// size wins over the given one; bytes that are no picture give a grey texture of the given size.
    /// </summary>
    public void CreateTexture(byte[]? bytes, int width, int height, LuaFunction callback) =>
        StartRoutine(Decode(bytes, width, height, callback));

    private static Texture Placeholder(int width, int height)
    {
        var texture = new Texture(width, height);
        texture.Fill(new Color(0.5f, 0.5f, 0.5f));
        return texture;
    }

    private IEnumerator Decode(byte[]? bytes, int width, int height, LuaFunction callback)
    {
        yield return Wait.EndOfFrame;
        try
        {
            ArgumentNullException.ThrowIfNull(bytes);
            var texture = Texture.FromBytes(bytes) ?? Placeholder(width, height);
            SafeInvoke(() => callback.Call(texture));
        }
        catch (Exception error)
        {
            EngineLog.Error(error.Message);
        }

        yield return null;
    }
}
