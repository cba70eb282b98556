using System.Globalization;
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>The hit points and shield of a unit or a town, and what a hit does to it.</summary>
public sealed partial class HealthSystem : Component
{
    /// <summary>Mirrors a unit of the opponent's: hits are seen and heard, but change nothing.</summary>
    public bool multiplayerDisplayOnly;

    public bool isPlayerTeam = true;
    public int maxHealth = 100;
    public int currentHealth;
    public string upgradeItemID = "";
    public bool ignoreUpgrades;
    public int currentShield;
    public Action? OnShieldChanged;
    public float flashDuration = 0.15f;
    public Color flashColor = Color.Red;
    public bool useKnockback = true;
    public float knockbackForce = 4;
    public AudioSource? audioSource;
    public AudioClip? damageSound;
    public bool isDead;

    private readonly List<WorldSprite> spriteRenderers = [];

    // A flash must give a tinted part, such as a banner, its own colour back.
    private readonly List<Color> colorsBeforeFlash = [];
    private Animator? anim;
    private Body? rb;
    private float flashLeft;
    private bool initialized;

    /// <summary>Raised after a hit has lowered the hit points, with the amount.</summary>
    public event Action<int>? OnDamaged;

    /// <summary>Every unit that has started and is not destroyed yet, the dying included.</summary>
    public static IReadOnlyList<HealthSystem> ActiveUnits => Run.State<Roster>();

    private float Facing => Maths.Sign(Owner.WorldScale.X);
    private Vector2 AutomaticKnockback => new(-Facing * knockbackForce, 0);

    public static void ResetStatics() => Run.State<Roster>().Clear();

    public float GetHealthPercent() => maxHealth <= 0 ? 0 : (float)currentHealth / maxHealth;

    public void AddShield(int amount)
    {
        currentShield += amount;
        OnShieldChanged?.Invoke();
    }

    /// <summary>A hit that pushes the unit backwards.</summary>
    public void TakeDamage(int amount) => TakeDamage(amount, AutomaticKnockback);

    public void TakeDamage(int amount, Vector2 knockback)
    {
        if (isDead)
            return;
        amount = SpendShield(amount);
        if (amount <= 0)
            return;

        audioSource?.PlayOneShot(damageSound);
        if (!multiplayerDisplayOnly)
            LoseHealth(amount);

        if (!multiplayerDisplayOnly && currentHealth <= 0)
            Die(knockback);
        else
            Flinch(knockback);
    }

    /// <summary>Follows the hit points that the opponent reports. It never heals and never kills.</summary>
    public void ApplyRemoteHealth(int hp)
    {
        hp = Maths.Clamp(hp, 0, maxHealth);
        if (!initialized || isDead || hp >= currentHealth)
            return;

        ShowDamageNumber(currentHealth - hp);
        currentHealth = hp;
    }

    public void ForceRemoteDeath()
    {
        if (initialized)
            Die(AutomaticKnockback);
    }

    protected override void OnStart()
    {
        UnitUpgrades.ApplySaved(this);
        isPlayerTeam = Owner.Tag == Teams.Player;
        currentHealth = maxHealth;
        (anim, rb) = (Owner.Get<Animator>(), Owner.Get<Body>());
        Owner.GetAllInChildren(into: spriteRenderers);
        BuildBar();
        SetSensitiveLetters(sensitiveLetters);
        Run.State<Roster>().Add(this);
        initialized = true;
    }

    protected override void OnLateFrame()
    {
        if (flashLeft > 0 && (flashLeft -= Clock.Delta) <= 0)
            EndFlash();
        if (!isDead)
            bar?.Show(currentHealth, GetHealthPercent());
    }

    protected override void OnDestroyed()
    {
        RemoveBarAndNumbers();
        Run.State<Roster>().Remove(this);
    }

    /// <summary>Answers the part of a hit that the shield does not absorb.</summary>
    private int SpendShield(int amount)
    {
        if (currentShield <= 0)
            return amount;

        int absorbed = Maths.Clamp(amount, 0, currentShield);
        AddShield(-absorbed);
        return amount - absorbed;
    }

    private void LoseHealth(int amount)
    {
        currentHealth -= amount;
        Debug.Log(string.Create(CultureInfo.InvariantCulture,
            $"[DMG] {Owner.Name} -{amount} hp={currentHealth} t={Clock.Time:F2} frame={Clock.Frame}"));
        RemoteHits.Report(Owner, amount);
        ShowDamageNumber(amount);
        OnDamaged?.Invoke(amount);
    }

    private void Flinch(Vector2 knockback)
    {
        if (useKnockback && rb != null)
            rb.Velocity = rb.Velocity with { X = knockback.X };
        BeginFlash();
        anim?.SetTrigger(UnitCues.Damage);
    }

    private void BeginFlash()
    {
        EndFlash();
        flashLeft = MathF.Max(flashDuration, float.Epsilon);
        foreach (var sprite in spriteRenderers)
        {
            colorsBeforeFlash.Add(sprite.Color);
            sprite.Color = flashColor.WithAlpha(sprite.Alpha);
        }
    }

    private void EndFlash()
    {
        for (int i = 0; i < colorsBeforeFlash.Count; i++)
            spriteRenderers[i].Color = colorsBeforeFlash[i].WithAlpha(spriteRenderers[i].Alpha);
        colorsBeforeFlash.Clear();
        flashLeft = 0;
    }

    private sealed class Roster : List<HealthSystem>;
}
