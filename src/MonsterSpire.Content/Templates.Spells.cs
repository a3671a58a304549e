using MonsterSpire.Engine;

namespace MonsterSpire.Content;

/// <summary>
/// The spell effects played over a board tile: one template per element, each a burst that swells and fades for
/// half a second while taps pass through it, then ends itself through its own spell controller.
/// </summary>
public static class SpellTemplates
{
    public const float Seconds = 0.5f;

    /// <summary>Template suffix (as the spell controller names it) and the effect picture it shows.</summary>
    public static readonly IReadOnlyList<(string Suffix, string Picture)> Effects =
    [
        ("Flame", "Flame"), ("Earth", "Earth"), ("Ether", "Ether"), ("Ice", "Ice"), ("Poison", "Poison"), ("", "Plain"),
    ];

    public static void Register()
    {
        foreach (var (suffix, picture) in Effects)
            Resources.RegisterTemplate(UseSpellAction.EffectTemplate + suffix, () => Effect(picture));
    }

    static SceneObject Effect(string picture)
    {
        var spell = new SceneObject(UseSpellAction.EffectName);
        spell.Stretch();
        SceneObject burst = spell.AddChild("Burst").Stretch(-12, -12, -12, -12);
        burst.AddComponent(new Image { Picture = Resources.LoadPicture(PictureNames.SpellEffect(picture)), PreserveAspect = true, BlocksClicks = false });
        Animator animator = spell.AddComponent<Animator>();
        animator.AddClip("Cast", UseSpellAction.EffectParameter, true, Seconds,
            (Seconds, o => o.GetComponent<UseSpellAction>()?.EndOfSpellDamageAnimination()));
        spell.AddComponent<UseSpellAction>();
        spell.AddComponent<SpellBurst>();
        return spell;
    }
}

/// <summary>Swells the effect's burst and fades it out as its clip plays.</summary>
public sealed class SpellBurst : Behaviour
{
    protected override void Update()
    {
        if (Owner.GetComponent<Animator>() is not { } animator || Owner.Find("Burst") is not { } burst) return;
        float t = animator.Progress;
        float scale = 0.6f + 0.7f * t;
        burst.LocalScale = new Vec2(scale, scale);
        if (burst.Image is { } image) image.Color = Color32.White.WithAlpha((byte)(255 * (1 - t * t)));
    }
}
