namespace Engine;

public static class TaskExtensions
{
    /// <summary>Lets a task run on unobserved; if it fails (other than by cancellation) the failure is logged.</summary>
    public static void Forget(this Task task, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            LogFailure(task, context);
            return;
        }
        task.ContinueWith(static (t, state) => LogFailure(t, state), context, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void LogFailure(Task task, object? context)
    {
        if (task.IsFaulted && task.Exception is { } aggregate)
        {
            foreach (var exception in aggregate.InnerExceptions)
            {
                Log.Exception(exception, context);
            }
        }
    }
}
