using System.Collections.Concurrent;

namespace Vorbel.Tests.Support;

/// <summary>A worker that holds every task handed to it until <see cref="RunAll"/>; a task waited on is never run inline.</summary>
internal sealed class HeldScheduler : TaskScheduler
{
    private readonly ConcurrentQueue<Task> tasks = new();

    public int Waiting => tasks.Count;

    public void RunAll()
    {
        while (tasks.TryDequeue(out var task))
        {
            TryExecuteTask(task);
        }
    }

    protected override void QueueTask(Task task) => tasks.Enqueue(task);

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => false;

    protected override IEnumerable<Task> GetScheduledTasks() => tasks;
}
