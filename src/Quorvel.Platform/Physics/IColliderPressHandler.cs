namespace Quorvel.Platform;

/// <summary>A component that hears of the pointer going down on a collider of its object, where no UI covers it.</summary>
public interface IColliderPressHandler
{
    void OnColliderPressed();
}
