namespace Quorvel.Platform;

/// <summary>
/// Like <see cref="ITriggerHandler"/>, for two solid colliders that touch; one of them must be on a dynamic body.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEntered(Collider other)
    {
    }

    void OnCollisionStayed(Collider other)
    {
    }

    void OnCollisionExited(Collider other)
    {
    }
}
