using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Host;

/// <summary>A development aid that pumps a task list once a frame.</summary>
public sealed class TestTasklistAwait : Component
{
    [NonSerialized] public TaskList? tl;

    public Task StartTest() => Task.CompletedTask;

    protected override void OnStart()
    {
        _ = StartTest();
        EngineLog.Info("StartCall");
    }

    protected override void OnUpdate() => tl?.ProcessDoneContinue();
}
