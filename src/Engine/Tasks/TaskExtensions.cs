namespace Engine;

public static class TaskExtensions
{
    /// <summary>
    /// Starts a sequence nobody awaits. A failure is written to the log; an ending by cancellation
    /// (its object was destroyed) is the normal way such a sequence stops and is not reported.
    /// </summary>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Report(task);
            return;
        }

        task.ContinueWith(static t => Report(t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task)
    {
        if (task.IsFaulted && task.Exception is { } aggregate)
        {
            foreach (var e in aggregate.Flatten().InnerExceptions)
            {
                if (e is not OperationCanceledException)
                    Log.Error($"Unobserved task error: {e}");
            }
        }
    }
}
