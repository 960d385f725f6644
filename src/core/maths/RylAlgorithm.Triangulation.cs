using Ryl.Basic.Math;

namespace Ryl.Basic;

/// <summary>Algorithms on simple polygons in the plane: triangulation and the point-in-polygon test.</summary>
public static partial class RylAlgorithm
{
    /// <summary>
    /// Cuts an outline into triangles by ear clipping, sharpest ear first, and returns three indices per triangle. The
    /// outline must run clockwise with y pointing up, and so will the triangles.
    /// </summary>
    public static Seq<int> PolygonTriangulation(Seq<GVector2> polygon)
    {
        var n = polygon.Count;
        if (n <= 3)
            return n == 3 ? [0, 1, 2] : [];

        var vertexs = Seq<VertexInfo>.Parse(n, i => new VertexInfo { currIndex = i, currPosition = polygon[i] });
        vertexs.DoSeq((vertex, i) => Join(vertex, vertexs[(i + 1) % n])).DoSeq(UpdateVertexInfo);

        var triangles = new Seq<int>();
        for (var cut = 0; ; cut++)
        {
            var ear = SharpestEar(vertexs)
                ?? throw new InvalidOperationException($"Error index == -1 ; h = {cut} ; polygonCount = {n}");
            VertexInfo front = vertexs[ear.frontIndex], back = vertexs[ear.backIndex];
            triangles.Add(front.currIndex).Add(ear.currIndex).Add(back.currIndex);
            if (n - cut == 4)
                return triangles.Add(front.currIndex).Add(back.currIndex).Add(back.backIndex);

            ear.connected = true;
            Join(front, back);
            UpdateVertexInfo(front);
            UpdateVertexInfo(back);
        }
    }

    /// <summary>Recomputes the turn at a corner: a reflex corner is no ear, a convex one is yet to be judged.</summary>
    public static void UpdateVertexInfo(VertexInfo info)
    {
        var e1 = info.frontPosition - info.currPosition;
        var e2 = info.currPosition - info.backPosition;
        info.vaild = GVector2.Cross(e1, e2) > 0 ? VertexInfo.VaildState.Invaild : VertexInfo.VaildState.NoJudge;
        info.dotV = GVector2.Dot(e1.normal, e2.normal);
    }

    /// <summary>A convex corner is an ear unless another remaining point lies in its triangle or on an edge.</summary>
    public static void JudgeVertexVaild(int index, Seq<VertexInfo> vertexs)
    {
        var corner = vertexs[index];
        corner.vaild = vertexs.HasAny(Blocks) ? VertexInfo.VaildState.Invaild : VertexInfo.VaildState.vaild;

        bool Blocks(VertexInfo other) =>
            !other.connected
            && other.currIndex != corner.currIndex
            && other.currIndex != corner.frontIndex
            && other.currIndex != corner.backIndex
            && !IsLeftOf(corner.frontPosition, corner.currPosition, other.currPosition)
            && !IsLeftOf(corner.currPosition, corner.backPosition, other.currPosition)
            && !IsLeftOf(corner.backPosition, corner.frontPosition, other.currPosition);
    }

    private static bool IsLeftOf(GVector2 from, GVector2 to, GVector2 point) =>
        GVector2.Cross(to - from, point - from) > 0;

    private static void Join(VertexInfo front, VertexInfo back)
    {
        (front.backIndex, front.backPosition) = (back.currIndex, back.currPosition);
        (back.frontIndex, back.frontPosition) = (front.currIndex, front.currPosition);
    }

    private static VertexInfo? SharpestEar(Seq<VertexInfo> vertexs)
    {
        VertexInfo? ear = null;
        foreach (var vertex in vertexs)
        {
            // Judging takes a pass over all points, so only a corner that could win is judged.
            var sharper = vertex.dotV < (ear?.dotV ?? float.MaxValue);
            if (vertex.connected || !sharper)
                continue;
            if (vertex.vaild == VertexInfo.VaildState.NoJudge)
                JudgeVertexVaild(vertex.currIndex, vertexs);
            if (vertex.vaild == VertexInfo.VaildState.vaild)
                ear = vertex;
        }

        return ear;
    }

    /// <summary>A corner of the outline, with its remaining neighbours: front is the previous, back the next.</summary>
    public sealed class VertexInfo
    {
        public int currIndex;
        public int frontIndex;
        public int backIndex;
        public GVector2 currPosition;
        public GVector2 frontPosition;
        public GVector2 backPosition;
        public VaildState vaild;

        /// <summary>The cosine of the turn: 1 for straight on, -1 for a reversal.</summary>
        public float dotV;

        /// <summary>The corner has been cut off.</summary>
        public bool connected;

        /// <summary>Whether a corner is an ear.</summary>
        public enum VaildState
        {
            NoJudge,
            Invaild,
            vaild,
        }
    }
}
