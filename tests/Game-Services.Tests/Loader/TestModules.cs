using System.Collections;
using Foundation.Loader;

namespace GameServices.Tests.Loader;

/// <summary>A module the test drives by hand: it starts, reports and ends when told.</summary>
internal class ManualModule(string name, int total) : Module
{
    public override string Name => name;

    public override int Total => total;

    public int Starts { get; private set; }

    public Action<ManualModule>? OnStart { get; init; }

    public override void OnLoading()
    {
        Starts++;
        OnStart?.Invoke(this);
    }
}

/// <summary>A routine module over the routine a test gives.</summary>
internal sealed class RoutineModule(string name, int total, Func<IEnumerator> routine) : CoroutineModule
{
    public override string Name => name;

    public override int Total => total;

    protected override IEnumerator LoadWithCoroutine() => routine();
}

/// <summary>A task module over the task a test gives.</summary>
internal sealed class TaskWorkModule(string name, int total, Func<Task> work) : TaskModule
{
    public override string Name => name;

    public override int Total => total;

    protected override Task LoadLogic() => work();
}
