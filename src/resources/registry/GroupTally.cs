using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// The books of one operation on several groups: what each has done, in bytes or bundles, and how it ended.
/// </summary>
internal sealed class GroupTally(Action<string, bool>? onGroup)
{
    private readonly Dictionary<string, long> _done = [];

    /// <summary>A <see cref="ResultFlag"/> for each group.</summary>
    public Dictionary<string, int> Results { get; } = [];

    /// <summary>The groups that have work to do, in order.</summary>
    public List<GroupRef> Pending { get; } = [];

    public long Total { get; private set; }

    public void AddPending(GroupRef group, long done, long toDo)
    {
        _done.TryAdd(group.Name, done);
        Results.TryAdd(group.Name, ResultFlag.Pending);
        Pending.Add(group);
        Total += toDo;
    }

    public void AddComplete(GroupRef group)
    {
        if (Results.TryAdd(group.Name, ResultFlag.Success))
            Guard.Raise(onGroup, group.Name, true);
    }

    /// <summary>Notes a group's progress, and gives that of all.</summary>
    public long Advance(string groupName, long done)
    {
        _done[groupName] = done;
        return _done.Values.Sum();
    }

    public void End(string groupName, int flag)
    {
        Results[groupName] = flag;
        Guard.Raise(onGroup, groupName, flag == ResultFlag.Success);
    }
}
