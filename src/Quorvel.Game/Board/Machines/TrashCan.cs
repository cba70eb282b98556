/*
 * Destroys tiles dropped on the bin, shrinking one at a time while the bin shakes. ReceiveLetter
 * starts Chew, which holds the bin busy until timeToDestroy has passed. SetBusy switches the flag,
 * colour, position, fill and loop sound together, so start, finish and disabling all leave them in
 * step.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>The bin, which chews up one unwanted tile at a time.</summary>
public sealed class TrashCan : Component
{
    public string upgradeItemID = "SatlZobale";

    /// <summary>Online, upgrades count for nothing.</summary>
    public bool onlineMode;
    /// <summary>
    /// Set through SetBusy; TrashLid reads it to keep the lid open.
    /// </summary>
    public bool isOccupied;
    public float timeToDestroy = 2;
    public float shakeIntensity = 5;
    public required Image trashMainImage;
    public Image? fillImage;
    public AudioSource? audioSource;
    public AudioClip? deleteSound, trashLoopSound;

    private Routine? currentTrashProcess;
    private Vector2 originalPosition;

    public void ReceiveLetter(LetterNode? tile)
    {
        if (!tile.IsAlive())
            return;

        // A tile that arrives during chewing goes at once, with no delete sound and no tutorial
        // event.
        if (isOccupied)
            tile.Owner.Destroy();
        else
            currentTrashProcess = StartRoutine(Chew(tile.Owner));
    }

    protected override void OnWake() => originalPosition = trashMainImage.Owner.AnchoredPosition;

    protected override void OnStart()
    {
        // The field's own value stays in use when the lookup yields nothing.
        if (!onlineMode)
            timeToDestroy = UpgradeDataManager.Instance?.FindCurrentStatValue(upgradeItemID, "DestroyTime") ?? timeToDestroy;
        SetBusy(false);
    }

    protected override void OnDisabled()
    {
        currentTrashProcess?.Stop();
        // A stopped routine never reaches its own SetBusy(false), so the bin is reset here.
        SetBusy(false);
    }

    private Steps Chew(SceneObject tile)
    {
        SetBusy(true);
        tile.SetParent(Owner, keepWorldPose: true);
        // Read after the change of parent, because a local scale is relative to the parent.
        var startScale = tile.At(0, 0).LocalScale;
        foreach (float t in Progress.Over(timeToDestroy))
        {
            fillImage?.FillAmount = t;
            // Each offset starts from the resting position, so the shaking cannot add up to a
            // drift.
            trashMainImage.Owner.At(originalPosition + (new Vector2(Rand.Range(-1f, 1), Rand.Range(-1f, 1)) * shakeIntensity));
            tile.IfAlive()?.LocalScale = startScale * (1 - t);
            yield return Wait.Frame;
        }

        SetBusy(false);
        // The tile may have been destroyed elsewhere during the chewing; then neither the event
        // nor the sound follows.
        if (!tile.IsAlive())
            yield break;

        tile.Destroy();
        TutorialEvents.RaiseLetterRemovedToTrash();
        if (deleteSound != null)
            audioSource?.PlayOneShot(deleteSound);
    }

    private void SetBusy(bool busy)
    {
        isOccupied = busy;
        trashMainImage.Color = busy ? Color.Red : Color.White;
        trashMainImage.Owner.At(originalPosition);
        fillImage?.FillAmount = 0;
        fillImage?.Owner.SetActive(busy);
        if (audioSource == null || trashLoopSound == null)
            return;

        audioSource.Stop();
        (audioSource.Clip, audioSource.Loop) = (busy ? trashLoopSound : null, busy);
        if (busy)
            audioSource.Play();
    }
}
