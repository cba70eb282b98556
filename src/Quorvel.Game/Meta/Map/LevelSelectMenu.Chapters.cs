/*
 * Turns the pages of the map and keeps the arrows, chapter buttons and headings in step with the
 * page shown. A permitted press leads to ShowPage, which sets currentPage, rebuilds the nodes and
 * then calls RefreshPageControls. Going forward or jumping to a chapter needs the first level of
 * that page to be unlocked in the save, while the back arrow asks only for an earlier page.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

public sealed partial class LevelSelectMenu
{
    public required Button nextPageButton, prevPageButton;
    public required Label pageLabel, chapterTitleText, chapterSubtitleText;
    public required Image landImage;

    /// <summary>One for each page.</summary>
    public ChapterInfo[] chapters = [];
    public float chapterTransitionDuration = 0.25f, chapterPulseScale = 1.2f, chapterPulseDuration = 0.6f;
    public float lockedChapterButtonAlpha = 0.4f;
    public Color activeChapterColor = Color.White, inactiveChapterColor = Color.White.WithAlpha(0.35f);

    private void WirePages()
    {
        nextPageButton.Clicked.Add(OnNextPageClicked);
        prevPageButton.Clicked.Add(OnPrevPageClicked);
        foreach (var (page, chapter) in chapters.Index())
        {
            chapter.button.Clicked.Add(() => OnChapterButtonClicked(page));
            chapter.indicator.Color = inactiveChapterColor;
        }
    }

    /// <summary>
    /// The range is tested first, so a page past the end is refused without asking the save for a
    /// level beyond totalLevels. With 10 places to a page, page 2 needs level 21.
    /// </summary>
    private bool CanEnter(int page) => FirstLevelOf(page) <= totalLevels && Saved(FirstLevelOf(page)).unlocked;

    private void OnNextPageClicked() => OnChapterButtonClicked(currentPage + 1);

    private void OnPrevPageClicked()
    {
        if (currentPage > 0)
            ShowPage(currentPage - 1);
    }

    private void OnChapterButtonClicked(int page)
    {
        if (page != currentPage && CanEnter(page))
            ShowPage(page);
    }

    private void RefreshPageControls()
    {
        prevPageButton.Interactable = currentPage > 0;
        // Gone on the last page; on earlier ones it stays in sight but cannot be pressed until the
        // next page may be entered.
        nextPageButton.Owner.SetActive(currentPage + 1 < TotalPages);
        nextPageButton.Interactable = CanEnter(currentPage + 1);
        pageLabel.Text = LocalizationHelper.Format("lvl_page_label", "صفحه {0}/{1}", currentPage + 1, TotalPages);
        foreach (var (page, chapter) in chapters.Index())
            RefreshChapter(chapter, CanEnter(page), isCurrent: page == currentPage);
        // A page without a chapter entry keeps the land and headings shown before it.
        if (chapters.ElementAtOrDefault(currentPage) is not { } current)
            return;
        landImage.Sprite = current.land;
        CrossFade(chapterTitleText, LocalizationHelper.Get($"lvl_chapter_{currentPage + 1}_title", current.title));
        CrossFade(chapterSubtitleText, LocalizationHelper.Get($"lvl_chapter_{currentPage + 1}_subtitle", current.subtitle));
    }

    private void RefreshChapter(ChapterInfo chapter, bool isReachable, bool isCurrent)
    {
        // The current chapter cannot be pressed yet keeps its full alpha; dimming is for those out
        // of reach.
        chapter.button.Interactable = isReachable && !isCurrent;
        chapter.button.Face?.Alpha = isReachable ? 1 : lockedChapterButtonAlpha;

        var indicator = chapter.indicator;
        indicator.KillTweens();
        indicator.TweenColor(isCurrent ? activeChapterColor : inactiveChapterColor, chapterTransitionDuration);
        chapter.pulseTween?.Kill();
        // The scale first seen is kept and put back each time, so a pulse stopped halfway is never
        // taken for the resting size. From 1 the pulse goes to 1.2 on every visit.
        var scale = indicator.Owner.LocalScale = chapter.originalScale ??= indicator.Owner.LocalScale;
        if (isCurrent)
            chapter.pulseTween = indicator.Owner.TweenScale(scale * chapterPulseScale, chapterPulseDuration).Swaying();
    }

    private void CrossFade(Label label, string text)
    {
        // The first heading has nothing to fade from, and must not wait for a clock that the prologue has stopped.
        if (label.Text == "")
        {
            label.Text = text;
            return;
        }
        // With quick page turns an older fade could otherwise still be running and write its text
        // over the newer one.
        Tweens.Kill(label);
        // The text changes between the two halves, at alpha 0, so the swap itself is not seen.
        Tweens.Sequence().Append(label.TweenAlpha(0, chapterTransitionDuration / 2)).AppendCall(() => label.Text = text)
            .Append(label.TweenAlpha(1, chapterTransitionDuration / 2)).Named(label).TiedTo(label);
    }
}
