namespace Quorvel.Platform;

public static class TaskResults
{
    /// <summary>The result of a task that has ended, or its exception. It never blocks: asking too early is a fault.</summary>
    public static T TakeResult<T>(this Task<T> task) =>
        task.IsCompleted ? task.GetAwaiter().GetResult() : throw new InvalidOperationException("The task is still running.");
}
