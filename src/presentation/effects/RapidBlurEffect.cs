using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>
/// Replaces the picture of its object's raw image with a smaller, blurred one, for the background of a dialog. The
/// result is borrowed from the pool until the image shows something else or this component goes.
/// </summary>
public sealed class RapidBlurEffect : Component
{
    // Far more than it takes to blur any picture flat; a stray number from a script must not hang the frame.
    private const int MostIterations = 256;

    private const string ShaderName = "UIPostProcess/GaussianBlur";
    private const int ShrinkPass = 0, VerticalPass = 1, HorizontalPass = 2;

    private static readonly int propertyId = Shader.PropertyId("_BlurSize");

    private RawImageWidget? m_image;
    private Material? m_material;
    private RenderTarget? _result;

    /// <summary>Each side is halved this many times.</summary>
    [Authored]
    public int DownSampleNum { get; set; } = 2;

    /// <summary>The spread, in texels of the full size.</summary>
    [Authored]
    public float BlurSpreadSize { get; set; } = 3;

    [Authored]
    public int BlurIterations { get; set; } = 3;

    public Material Material => m_material ??= new(FindShader());

    protected override bool NeedsRect => true;

    // A script may blur a dialog's background before it shows the dialog, and so before this wakes.
    private RawImageWidget Image
    {
        get
        {
            if (m_image is not { IsAlive: true })
            {
                m_image = Owner.GetOrAddComponent<RawImageWidget>();
                m_image.MaterialChanged += ReleaseIfReplaced;
            }

            return m_image;
        }
    }

    public void SetProperty(string? propertyName, float value)
    {
        switch (propertyName)
        {
            case nameof(DownSampleNum):
                DownSampleNum = (int)value;
                break;
            case nameof(BlurSpreadSize):
                BlurSpreadSize = value;
                break;
            case nameof(BlurIterations):
                BlurIterations = (int)value;
                break;
        }
    }

    /// <summary>Blurs what the image shows now, so a second call shrinks and softens further.</summary>
    public void Render()
    {
        if (Image.Texture is not { IsAlive: true } source)
        {
            EngineLog.Error($"{this} has no texture to blur.");
            return;
        }

        var halvings = DownSampleNum & 31;
        var spread = MathF.ScaleB(BlurSpreadSize, -halvings);
        var (width, height) = (Math.Max(1, source.Width >> halvings), Math.Max(1, source.Height >> halvings));
        var target = RenderTarget.GetTemporary(width, height);
        Material.SetFloat(propertyId, spread);
        RenderTarget.Blit(source, target, Material, ShrinkPass);
        for (var i = 0; i < Math.Min(BlurIterations, MostIterations); i++)
        {
            Material.SetFloat(propertyId, i + spread);
            target = Redraw(Redraw(target, VerticalPass), HorizontalPass);
        }

        Image.Texture = target;
        _result = target;
    }

    protected override void OnWake() => _ = Image;

    protected override void OnDestroy()
    {
        // The pool will lend the target to someone else, so the image must not go on showing it.
        if (_result is not null)
            m_image?.Texture = null;
        m_image?.MaterialChanged -= ReleaseIfReplaced;
        m_material?.DestroyNow();
    }

    private static Shader? FindShader()
    {
        var shader = Shader.Find(ShaderName);
        if (shader is null)
            EngineLog.Error($"No loaded shader is called \"{ShaderName}\".");
        return shader;
    }

    private RenderTarget Redraw(RenderTarget source, int pass)
    {
        var target = RenderTarget.GetTemporary(source.Width, source.Height);
        RenderTarget.Blit(source, target, Material, pass);
        RenderTarget.ReleaseTemporary(source);
        return target;
    }

    private void ReleaseIfReplaced()
    {
        if (m_image?.Texture == _result)
            return;
        RenderTarget.ReleaseTemporary(_result);
        _result = null;
    }
}
