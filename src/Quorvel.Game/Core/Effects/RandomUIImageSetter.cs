/*
 * Puts a random picture on targetImage at the start, if asked to, and at each call of
 * SetRandomImage. The last choice is not remembered, so a picture can come up twice running.
 */
namespace Quorvel.Game.Core;

/// <summary>Shows one of several pictures, at random.</summary>
public sealed class RandomUIImageSetter : Component
{
    public required Image targetImage;
    public List<Sprite> availableSprites = [];
    public bool changeOnStart = true;

    public void SetRandomImage()
    {
        if (availableSprites.Count == 0)
            Debug.LogWarning("لیست عکسها (availableSprites) خالی است!", this);
        else
            targetImage.Sprite = Rand.Pick(availableSprites);
    }

    protected override void OnStart()
    {
        if (changeOnStart)
            SetRandomImage();
    }
}
