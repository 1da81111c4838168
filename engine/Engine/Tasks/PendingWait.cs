namespace Engine;

/// <summary>A task waiting in <see cref="TaskWaits"/> with the registration of its cancellation token.</summary>
internal readonly record struct PendingWait(TaskCompletionSource Source, CancellationTokenRegistration Registration)
{
    public bool IsCompleted => Source.Task.IsCompleted;

    /// <summary>Completes the task (unless it was cancelled meanwhile) and releases the token registration.</summary>
    public void Complete(Exception? error)
    {
        if (error is null)
        {
            Source.TrySetResult();
        }
        else
        {
            Source.TrySetException(error);
        }
        Registration.Dispose();
    }
}
