/*
 * Builds the menu from templates once on start and then keeps it moving with a single routine.
 * OnStart makes or reuses a root under the canvas, scatters stars and cubes over it, and adds the
 * title, the language row and the button panel, with sizes worked out from the screen at that
 * moment. The star and cube lists filled there are what Decorate animates. Without a Canvas on the
 * owner nothing is built.
 */
namespace Quorvel.Game.Meta;

/// <summary>
/// Generates a night-time menu on its canvas: a title, stars, falling cubes, a panel of buttons and a language row.
/// </summary>
public sealed class MenuAnimatorWithLayoutAndButtons : Component
{
    private const string RootName = "AnimUl";
    private const float PanelPaddingShare = 0.13f;

    public Template? titlePrefab, smallCubePrefab, starPrefab;
    public List<MenuButtonData> buttonList = [];
    public float menuButtonSpacingPercent = 0.02f;
    public List<Template> languageButtonsPrefabs = [];
    public float langWidthPercent = 0.12f, langHeightPercent = 0.06f, langSpacingPercent = 0.02f, langBottomOffsetPercent = 0.03f;
    /// <summary>
    /// Both are measured from the top anchor but with opposite signs: the title uses -10 as it
    /// stands, while the panel negates its 350.
    /// </summary>
    public float panelTopOffsetFromTitle = 350, titleTopOffset = -10;
    public int smallCubeCount = 3, starCount = 10;
    public float starTwinkleSpeed = 2, starTwinkleRange = 0.5f, smallCubeFallSpeed = 100;
    public int updatesPerSecond = 30;
    public bool enableFadeIn = true;
    public float fadeInDuration = 1.5f;
    public Sprite? menuPanelSprite;

    /// <summary>Without one the background is black.</summary>
    public Sprite? backgroundSprite;

    private List<SceneObject> smallCubes = [];
    private List<Image> stars = [];

    protected override void OnStart()
    {
        if (Owner.Get<Canvas>() == null)
            return;
        var root = MakeRoot();
        // Each star template must carry an Image, because Decorate changes its alpha.
        stars = Scatter(starPrefab, starCount, root).ConvertAll(star => star.Require<Image>());
        stars.ForEach(star => star.Color = Color.White);
        smallCubes = Scatter(smallCubePrefab, smallCubeCount, root);
        titlePrefab?.Create(root).Pin(Anchor.Top, 0, titleTopOffset);
        AddLanguageRow(root);
        AddButtonPanel(root);
        StartRoutine(Decorate());
        if (enableFadeIn)
            FadeIn(root.GetOrAttach<Fader>());
    }

    /// <summary>
    /// Works in whole numbers around the centre: a length of 1081 gives the bounds -540 and 540.
    /// </summary>
    private static float RandomAlong(float length) => Rand.Range(-(int)length / 2, (int)length / 2);

    private static List<SceneObject> Scatter(Template? template, int count, SceneObject root) => template == null ? []
        : [.. Enumerable.Range(0, count)
        .Select(_ => template.Create(root).At(RandomAlong(Screen.Width), RandomAlong(Screen.Height)))];

    private SceneObject MakeRoot()
    {
        // A root already placed under the owner is kept with its contents; a new one has no parent
        // yet and is added below.
        var root = Owner.Find(RootName) ?? new SceneObject(RootName).Stretch().With(new Image { Color = Color.Clear });
        if (root.Parent == null)
            Owner.Add(root);
        root.SendToBack();
        // White leaves the sprite's own colours as they are; black fills the screen when there is
        // no sprite.
        var tint = backgroundSprite == null ? Color.Black : Color.White;
        var picture = new Image(backgroundSprite) { Color = tint, BlocksPointer = true };
        root.Add(new SceneObject("Background").Stretch().With(picture).As(out var background));
        // The background is added last to a root that may already have children, so it has to be
        // moved behind them.
        background.SendToBack();
        return root;
    }

    private void AddLanguageRow(SceneObject root)
    {
        var size = Screen.Size * new Vector2(langWidthPercent, langHeightPercent);
        float stride = size.X + (Screen.Width * langSpacingPercent);
        foreach (var (place, template) in languageButtonsPrefabs.Index())
        {
            var button = template.Create(root).Pin(Anchor.Bottom).Sized(size.X, size.Y);
            button.Pivot = Anchor.Centre;
            // Centres the row: three buttons stand at -1, 0 and 1 strides, two at -0.5 and 0.5.
            // With the pivot in the middle, half the height is added so that the lower edge keeps
            // the bottom offset.
            button.At((place - ((languageButtonsPrefabs.Count - 1) / 2f)) * stride,
                (size.Y / 2) + (Screen.Height * langBottomOffsetPercent));
        }
    }

    private void AddButtonPanel(SceneObject root)
    {
        // Entries without a template take no space. The check below also matters because Max would
        // throw on an empty list.
        var entries = buttonList.FindAll(entry => entry.template != null);
        if (entries.Count == 0)
            return;
        float gap = Screen.Height * menuButtonSpacingPercent;
        float total = (Screen.Height * entries.Sum(entry => entry.heightPercent)) + (gap * (entries.Count - 1));
        // On a screen 1000 high, two buttons of 0.08 and a gap of 20 give total = 180 and top = 20
        // + 23.4 = 43.4, so the panel is 266.8 high. The buttons then start 43.4 and 143.4 below
        // its top.
        float top = gap + (total * PanelPaddingShare);
        var panel = new SceneObject("MenuPanel").Pin(Anchor.Top, 0, -panelTopOffsetFromTitle)
            .Sized((Screen.Width * entries.Max(entry => entry.widthPercent)) + (2 * gap), total + (2 * top))
            .With(new Image(menuPanelSprite) { Color = menuPanelSprite == null ? Color.Clear : Color.White });
        root.Add(panel);
        foreach (var (template, width, height) in entries)
        {
            template!.Create(panel).Pin(Anchor.Top, 0, -top).Sized(Screen.Width * width, Screen.Height * height);
            // From here top is a running position, no longer the padding; the panel's height was
            // taken from it before the loop.
            top += (Screen.Height * height) + gap;
        }
    }

    private void FadeIn(Fader everything)
    {
        everything.Alpha = 0;
        everything.TweenAlpha(1, fadeInDuration).Eased(Ease.Linear);
    }

    private Steps Decorate()
    {
        while (true)
        {
            // Adding the star's x to the phase puts stars at different places out of step. With
            // the default range of 0.5 the alpha swings between 0 and 1.
            foreach (var star in stars)
                star.Alpha = (MathF.Sin((Clock.Time * starTwinkleSpeed) + star.Owner.Position.X) * starTwinkleRange) + 0.5f;
            foreach (var cube in smallCubes)
                Fall(cube);
            yield return Wait.Seconds(1f / updatesPerSecond);
        }
    }

    private void Fall(SceneObject cube)
    {
        cube.AnchoredPosition -= new Vector2(0, smallCubeFallSpeed * Clock.Delta);
        // Positions count from the screen's centre, so a cube below minus half the height starts
        // again at the top, at a new random x.
        if (cube.AnchoredPosition.Y < -Screen.Height / 2)
            cube.At(RandomAlong(Screen.Width), Screen.Height / 2);
    }
}
