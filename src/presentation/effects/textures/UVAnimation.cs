using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>A flipbook: shows the cells of a sheet one after another, on its mesh renderer's own material.</summary>
public sealed class UVAnimation : Component
{
    /// <summary>The columns and rows of the sheet.</summary>
    public int xNum = 2, yNum = 2;

    /// <summary>The first and the last cell, counted row by row from the top left.</summary>
    public int startAt, endAt;

    /// <summary>Cells a second.</summary>
    public float speed = 30;

    public EndType endType;

    /// <summary>The seconds of play for <see cref="EndType.FixedTime"/>.</summary>
    public float lifeTime = 1;

    private float nowTime;
    private int nowFrame;
    private Material? material;

    /// <summary>When a flipbook stops.</summary>
    public enum EndType
    {
        Once,
        Loop,
        FixedTime,
    }

    public bool active { get; private set; }

    private bool HasCells => xNum * yNum >= 1;

    public void Reset()
    {
        (nowTime, nowFrame) = (0, 0);
        if (GetComponent<RigidMeshRenderer>() is not { } renderer)
            return;
        material = renderer.OwnMaterial();
        if (HasCells)
            material?.MainTextureScale = new(1f / xNum, 1f / yNum);
        SetAnimationFrame(0);
        active = true;
    }

    public void SetAnimationFrame(int frame)
    {
        var span = endAt - startAt + 1;
        if (!HasCells || span < 1)
            return;
        var (row, column) = Math.DivRem((startAt + frame % span) % (xNum * yNum), xNum);
        material?.MainTextureOffset = new((float)column / xNum, (float)(yNum - 1 - row) / yNum);
    }

    public void Play() => active = true;

    public void Stop() => active = false;

    public void Clear() => Reset();

    protected override void OnEnable() => Reset();

    protected override void OnUpdate()
    {
        if (!active)
            return;
        nowTime += Clock.Delta;
        active = endType switch
        {
            EndType.Once => nowFrame < endAt - startAt,
            EndType.FixedTime => nowTime <= lifeTime,
            _ => true,
        };

        // A long frame must not carry a single play past its last cell and round to an early one.
        var frame = Math.Min((int)(nowTime * speed), endType == EndType.Once ? endAt - startAt : int.MaxValue);
        if (active && frame > nowFrame)
            SetAnimationFrame(nowFrame = frame);
    }
}
