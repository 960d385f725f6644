using System.Numerics;
using Parlour.Engine;
using Ryl.Basic;
using Ryl.Basic.Helper;

namespace Ryl.Engine;

/// <summary>Edits and joins lists of texts, and reads sequences as vectors and colours.</summary>
public static class ExternSeq
{
    /// <summary>Adds a text unless the list has it.</summary>
    public static void Append(this List<string> list, string str)
    {
        if (!list.Contains(str))
            list.Add(str);
    }

    /// <summary>Replaces the first occurrence, if there is one.</summary>
    public static void Replace(this List<string> list, string objfrom, string objto)
    {
        if (list.IndexOf(objfrom) is >= 0 and var index)
            list[index] = objto;
    }

    /// <summary>Joins the items that are not empty; null for no list.</summary>
    public static string? Combine(this List<string?>? list, string split)
    {
        if (list is null)
            return null;
        var text = SGen.New;
        foreach (var item in list.Where(item => item.Exist()))
            text.Append(text.Length > 0 ? split : "").Append(item);
        return text.End;
    }

    public static Vector3 ToVector3(this Seq<float> seq) => new([.. seq, 0, 0, 0]);

    /// <summary>Channels from 0 to 255; those that are missing are full.</summary>
    public static Color ToColor(this Seq<float> seq) => Color.From(new Vector4([.. seq, 255, 255, 255, 255]) / 255);

    /// <inheritdoc cref="ToColor(Seq{float})"/>
    public static Color ToColor(this Seq<string> seq) =>
        new Seq<float>(seq.Select(item => item.TryConvertToFloat(0))).ToColor();
}
