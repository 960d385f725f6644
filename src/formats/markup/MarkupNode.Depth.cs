using Parlour.Formats;

namespace Ryl.Basic;

public abstract partial class MarkupNode<TNode>
{
    // The levels that the recursive operations of this thread have entered. A tree built in code may be deeper than
    // any the parser takes; past the parser's limit these operations refuse it rather than run out of stack.
    [ThreadStatic]
    private static int t_levels;

    /// <summary>Enters one level of a recursive operation, to be left by disposing.</summary>
    private protected Level Enter()
    {
        if (t_levels >= Nesting.Limit)
            throw ParsingError(Nesting.TooDeep);
        t_levels++;
        return default;
    }

    private protected readonly struct Level : IDisposable
    {
        public void Dispose() => t_levels--;
    }
}
