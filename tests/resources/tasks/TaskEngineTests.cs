/*
 * Drives the task lists and the runs built on them with small fake tasks that end after a set
 * number of steps. A run owns tasks, which it processes itself, or joins tasks that another run
 * owns, and listens for their end in both cases. Tasks and runs write to one shared trace, so most
 * tests state the exact order of processing, notices and release. Some pump a list by hand with
 * ProcessDoneContinue, others let the game's frames do it.
 */
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Resources.Tests;

public sealed class TaskEngineTests : IDisposable
{
    /// <summary>
    /// So many steps that the task cannot end within a test.
    /// </summary>
    private const int Never = int.MaxValue;

    private readonly HeadlessGame _game = new();
    private readonly List<string> _trace = [];

    /// <summary>
    /// The game field is initialized before this body runs, so the update manager is created inside
    /// the new headless game.
    /// </summary>
    public TaskEngineTests() => UpdateManager.Instance.Init();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_walk_starts_again_at_the_head_after_each_task_that_ends()
    {
        var run = new Run("run", _trace).Own(Steps("a", Never), Steps("b", 1), Steps("c", Never));
        run.taskList!.ProcessDoneContinue();
        // Task b ends on its first step, so the walk goes back to a before it reaches c. Without
        // the restart, the second "a" would be missing.
        Assert.Equal(["a", "b", "run hears b", "free b", "a", "c"], _trace);
    }

    [Fact]
    public void A_pump_call_takes_twenty_steps_and_finished_tasks_cost_none()
    {
        var list = new TaskList();
        // The numbers run from -5 to 24. The five negative tasks are marked as ended beforehand,
        // which leaves 25 that never end.
        foreach (var i in Enumerable.Range(-5, 30))
            list.AddTask(new StepTask($"{i}", Never, _trace) { Result = i < 0 ? 1 : 0 }, isOwner: true);
        list.ProcessDoneContinue();
        // The five ended tasks are removed without using up any of the twenty steps, so tasks 0 to
        // 19 each get one and 25 stay in the list.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => $"{i}"), _trace);
        Assert.Equal(25, list.Count);
    }

    [Fact]
    public void A_joined_task_is_run_by_its_owner_and_ended_by_both_lists()
    {
        var task = Steps("a", 1);
        var (owner, joiner) = (new Run("owner", _trace).Own(task), new Run("joiner", _trace).Join(task));
        // Pumping the joiner first does nothing, because a joined task is advanced only by the
        // list that owns it.
        joiner.taskList!.ProcessDoneContinue();
        Assert.Empty(_trace);

        owner.taskList!.ProcessDoneContinue();
        joiner.taskList.ProcessDoneContinue();
        string[] end = ["owner hears a", "joiner hears a", "free a"];
        // The task takes one step, but each list raises its end when it finds it finished, so both
        // listeners and the release appear twice. Listeners and Free must bear being called again.
        Assert.Equal(["a", .. end, .. end], _trace);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_that_ends_early_hands_over_what_has_started_or_is_shared_and_drops_the_rest(bool cancelled)
    {
        var (started, shared) = (Steps("started", 2), Steps("shared", 1));
        var run = new Run("run", _trace).Own(started);
        // One frame gives "started" the first of its two steps. The tasks added afterwards have
        // had none when the run ends.
        _game.Step();
        run.Own(Steps("unstarted", 1), shared);
        // Joining makes "shared" needed by someone else, which saves it from being dropped
        // although it has not started.
        var joiner = new Run("joiner", _trace).Join(shared).RunToEnd(_ => { });
        if (cancelled)
            run.Cancel();
        run.Clear();

        Assert.True(_game.Await(joiner));
        // "unstarted" is dropped at once, while "started" takes its second step and ends without
        // its run. Only these first lines have a fixed order here; the later ones are checked by
        // presence.
        Assert.Equal(["started", "drop unstarted", "started", "end started", "free started", "shared"], _trace[..6]);
        Assert.Contains("joiner hears shared", _trace);
        Assert.Contains("end shared", _trace);
        // A run that has been cleared is told nothing more, even about tasks that finish later.
        Assert.DoesNotContain(_trace, line => line.StartsWith("run hears", StringComparison.Ordinal));
        Assert.True(TaskLooper.Ins.taskList!.IsEmpty);
    }

    [Fact]
    public void Cancelling_a_run_does_not_take_an_unstarted_task_from_its_owner()
    {
        var task = Steps("a", 1);
        var owner = new Run("owner", _trace).Own(task).RunToEnd(_ => { });
        // The task has not started, yet it is not dropped: the trace has no "drop a", and the
        // owner still hears it end.
        new Run("joiner", _trace).Join(task).Cancel();
        Assert.True(_game.Await(owner));
        Assert.Equal(["a", "owner hears a", "end a", "free a"], _trace);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_run_hears_a_shared_task_end_once_though_the_run_that_owns_it_is_cancelled(bool downloads)
    {
        var task = Steps("a", 2);
        var (owner, ownerHears) = Bundles(downloads, "owner");
        var (joiner, joinerHears) = Bundles(downloads, "joiner");
        owner.taskList!.AddTask(task, isOwner: true);
        task.AddResultEvent(ownerHears);
        BundleRef.AddNoOwnerToTaskList(joiner.taskList, task, joinerHears);
        // The owner gives the task one of its two steps and is then cancelled, so the second step
        // must come from elsewhere for the joiner to finish.
        owner.taskList.ProcessDoneContinue();
        owner.Cancel();

        Assert.True(_game.Await(joiner.RunToEnd(_ => { })));
        var told = _trace.Where(line => line.StartsWith("joiner", StringComparison.Ordinal));
        // Exactly one progress line and one result line prove that the end is not reported twice.
        // The fake task carries no bytes, hence 0 of 0 for downloads, while the loading run counts
        // bundles.
        Assert.Equal(downloads ? ["joiner 0 of 0", "joiner: a"] : ["joiner 1 of 1", "joiner: a"], told);
        Assert.Contains("end a", _trace);
    }

    [Fact]
    public void The_wait_ends_at_once_for_an_empty_run_and_at_the_first_task_that_throws()
    {
        Assert.True(new Run("empty", _trace).RunToEnd(_ => { }).IsCompleted);

        // "broken" has zero steps and throws when processed. The wait must end then, although
        // "slow" would go on.
        var run = new Run("run", _trace).Own(Steps("slow", Never), Steps("broken", 0));
        List<(string, int)> ends = [];
        run.endEvt += (name, flag) => ends.Add((name, flag));
        var (first, second) = (run.RunToEnd(_ => { }), run.RunToEnd(_ => { }));
        // Both waits on the same run get false, but the end event is raised once, with -1 as its
        // flag.
        Assert.Equal((false, false), (_game.Await(first), _game.Await(second)));
        Assert.Equal([("run", -1)], ends);
    }

    private StepTask Steps(string name, int steps) => new(name, steps, _trace);

    /// <summary>A run of either kind that traces what it tells its requester, and the listener of its tasks.</summary>
    private (ResExcuter Run, Action<ITask> Hear) Bundles(bool downloads, string name)
    {
        if (downloads)
        {
            var download = new DownloadBundlesExcuter(
                0, name, null, (_, bytes, all) => _trace.Add($"{name} {bytes} of {all}"), OnBundle<bool>, null);
            return (download, download.OnDownloadOneTaskEndResult);
        }

        var load = new LoadBundlesExcuter(
            name, null, null, OnBundle<ContentBundle?>, (_, opened, all) => _trace.Add($"{name} {opened} of {all}"));
        // Adds one expected bundle to the total, which is where the "1 of 1" comes from.
        load.AddCountKey("");
        return (load, load.OnOneTaskEndResult);

        // The tasks here serve no bundle record, so the runs report them with an empty name.
        void OnBundle<T>(string bundle, T _) => _trace.Add($"{name}: {(bundle == "" ? "a" : bundle)}");
    }

    /// <summary>
    /// Counts down its own steps parameter and writes a trace line at each call, so the trace shows
    /// who was processed and when. With zero steps it writes its name first and then throws.
    /// </summary>
    private sealed class StepTask(string name, int steps, List<string> trace) : ITask
    {
        public override void Process()
        {
            trace.Add(name);
            ArgumentOutOfRangeException.ThrowIfZero(steps);
            if (--steps == 0)
                TaskOk();
        }

        public override void Free() => trace.Add($"free {name}");

        public override Action<ITask> GetTaskEndHandler() => _ => trace.Add($"end {name}");

        /// <summary>
        /// The "drop" line is how a test sees that a task was given up instead of ended.
        /// </summary>
        public override void ClrTaskEndHandler() => trace.Add($"drop {name}");

        public override string ToString() => name;
    }

    private sealed class Run(string name, List<string> trace) : ResExcuter(name)
    {
        public Run Own(params ITask[] tasks)
        {
            foreach (var task in tasks)
            {
                taskList!.AddTask(task, isOwner: true);
                task.AddResultEvent(Hear);
            }

            return this;
        }

        /// <summary>
        /// Adds the task without ownership and attaches the listener through the same helper that
        /// bundle records use.
        /// </summary>
        public Run Join(ITask task)
        {
            BundleRef.AddNoOwnerToTaskList(taskList, task, Hear);
            return this;
        }

        private void Hear(ITask task)
        {
            trace.Add($"{delegateName} hears {task}");
            // One failed task makes the whole run unsuccessful, whatever the others do.
            isSuccess &= task.IsOk;
        }
    }
}
