using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Tweening;

namespace Marblink.Board;

/// <summary>
/// The designs of the board's effects: bright, short bursts in the ball's colour that read well at
/// 60 frames a second. The camera looks down on the board with the top of the screen towards +Z,
/// so things that "fall" here fall down the screen.
/// </summary>
public static class FeelLooks
{
    private static readonly Vector3 ScreenDown = new(0f, -1f, -8f);
    private static readonly Color FuseHot = Color.FromHex("#FFE066");
    private static readonly Color FuseEmber = Color.FromHex("#FF8A3D");
    private static readonly Color BombBody = Color.FromHex("#2A2D45");
    private static readonly Mesh BombMesh = MeshPrimitives.UvSphere(0.42f, 12, 8);

    /// <summary>The burst of a destroyed ball: a flash, a ring, coloured drops and white sparks.</summary>
    public static ParticleTemplate BallBurst() => new("BallBurst", tint =>
    {
        var root = new SceneObject("BallBurst");
        AddPop(root, tint);
        AddRing(root, tint, 0.9f, 2.6f, 0.35f);
        AddDrops(root, tint, ParticleLook.SoftDot, 16);
        AddSparks(root, tint, 8);
        return root;
    });

    /// <summary>The splash of a ball taking a new colour: a ring and a sprinkle of stars.</summary>
    public static ParticleTemplate ColorSplash() => new("ColorSplash", tint =>
    {
        var root = new SceneObject("ColorSplash");
        AddRing(root, tint, 0.8f, 2.4f, 0.3f);
        ParticleSystem stars = Particles(root, "Stars", 10);
        stars.shape = ParticleShape.Ring;
        stars.look = ParticleLook.Star;
        stars.startSpeed = new Vector2(1.5f, 3f);
        stars.startLifetime = new Vector2(0.3f, 0.5f);
        stars.startSize = new Vector2(0.16f, 0.26f);
        stars.gravity = Vector3.Zero;
        stars.startColor = Color.White;
        stars.startColor2 = Palette.Lighter(tint, 0.4f);
        return root;
    });

    /// <summary>
    /// The pieces of a popped ball (the skins' fragment template): a flash that lasts a tenth of a
    /// second, a ring, spinning shards of the ball's shell and sparks.
    /// </summary>
    public static Template Fragments(PlayerType kind, Color color) => new("Fragments_" + kind, () =>
    {
        var root = new SceneObject("Fragments_" + kind);
        var flash = new SceneObject("Flash", root.transform);
        flash.AddComponent<BallFrag>();
        AddPop(flash, color);
        bool colourBall = (int)kind is >= 0 and <= 4;
        if (colourBall) AddRing(root, color, 0.9f, 2.6f, 0.35f);
        ParticleSystem shards = AddDrops(root, color, ParticleLook.Square, colourBall ? 16 : 10);
        shards.startAngularVelocity = new Vector2(-12f, 12f);
        shards.startSize = new Vector2(0.2f, 0.38f);
        shards.sizeOverLifetimeEnd = 0.45f;
        shards.startLifetime = new Vector2(0.45f, 0.8f);
        shards.startColor2 = Palette.Darker(color, 0.25f);
        if (colourBall) AddSparks(root, color, 8);
        return root;
    });

    /// <summary>
    /// The bomb booster's charge: a dark bomb drops onto the touched ball, its fuse spits sparks and
    /// a warning ring pulses over the 3 × 3 block until it swells just before the blast.
    /// </summary>
    public static Template BombEffect(float seconds) => new(BombEffectName(seconds), () =>
    {
        var root = new SceneObject(BombEffectName(seconds));
        var body = new SceneObject("Bomb", root.transform);
        MeshRenderer bomb = body.AddComponent<MeshRenderer>();
        bomb.mesh = BombMesh;
        bomb.material = new Material(BombBody, ShadingModel.Glossy);
        bomb.castShadow = true;
        body.transform.localScale = Vector3.Zero;
        FeelTweens.ScaleTo(body.transform, 1f, 0.25f * seconds, Ease.OutBack);
        FeelTweens.ScaleTo(body.transform, 1.3f, 0.12f * seconds, Ease.InFlash).SetDelay(0.85f * seconds);

        var fuse = new SceneObject("Fuse", root.transform);
        fuse.transform.localPosition = new Vector3(0.2f, 0.35f, 0.3f);
        ParticleSystem sparks = Particles(fuse, "Sparks", 0);
        sparks.maxParticles = 48;
        sparks.rateOverTime = 60f;
        sparks.looping = true;
        sparks.duration = seconds;
        sparks.look = ParticleLook.Spark;
        sparks.startSpeed = new Vector2(1f, 2.5f);
        sparks.startLifetime = new Vector2(0.15f, 0.35f);
        sparks.startSize = new Vector2(0.2f, 0.34f);
        sparks.gravity = Vector3.Zero;
        sparks.startColor = FuseHot;
        sparks.startColor2 = FuseEmber;

        ParticleSystem warning = Particles(root, "Warning", 1);
        warning.maxParticles = 4;
        warning.rateOverTime = 2.5f / seconds * 2f;
        warning.looping = true;
        warning.duration = seconds;
        warning.look = ParticleLook.Ring;
        warning.startSpeed = Vector2.Zero;
        warning.startLifetime = new Vector2(0.5f, 0.5f) * seconds;
        warning.startSize = new Vector2(1f, 1f);
        warning.sizeOverLifetimeEnd = 3f;
        warning.startAngularVelocity = Vector2.Zero;
        warning.gravity = Vector3.Zero;
        warning.startColor = FuseEmber.WithAlpha(0.7f);
        warning.startColor2 = warning.startColor;
        KickWhenDue(root, seconds - 0.03f, 0.18f, 0.3f);
        return root;
    });

    /// <summary>The quicker charge of accelerated play has a name of its own.</summary>
    public static string BombEffectName(float seconds) => seconds < 2f ? "BombEffectFast" : "BombEffect";

    /// <summary>
    /// The rocket booster: a charge glows on the ball for a second, then four rockets streak along
    /// its row and its column, leaving spark trails.
    /// </summary>
    public static Template RocketEffect() => new("RocketEffect", () =>
    {
        var root = new SceneObject("RocketEffect");
        ParticleSystem charge = Particles(root, "Charge", 0);
        charge.maxParticles = 24;
        charge.rateOverTime = 24f;
        charge.duration = 1f;
        charge.look = ParticleLook.SoftDot;
        charge.startSpeed = new Vector2(0.2f, 0.6f);
        charge.startLifetime = new Vector2(0.3f, 0.45f);
        charge.startSize = new Vector2(0.6f, 0.9f);
        charge.sizeOverLifetimeEnd = 1.6f;
        charge.gravity = Vector3.Zero;
        charge.startColor = FuseHot.WithAlpha(0.8f);
        charge.startColor2 = Color.White.WithAlpha(0.6f);
        Vector3[] directions = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (Vector3 direction in directions)
        {
            SceneObject rocket = SceneObject.Instantiate(RocketTrail(), root.transform);
            rocket.SetActive(false);
            Transform t = rocket.transform;
            Tweens.DelayedCall(0.9f, () =>
            {
                if (rocket.IsDestroyed) return;
                rocket.SetActive(true);
                FeelTweens.LocalMoveTo(t, direction * 11f, 0.7f, Ease.InQuad);
            });
        }
        KickWhenDue(root, RocketFiresAfter, 0.14f, 0.35f);
        return root;
    });

    /// <summary>The newer rocket: trails leave the ball along its row and column every two seconds.</summary>
    public static Template NewRocketEffect() => new("NewRocketEffect", () =>
    {
        var root = new SceneObject("NewRocketEffect");
        AddRing(root, FuseHot, 1f, 3f, 0.4f);
        AddSparks(root, FuseHot, 12);
        root.AddComponent<FeverParticleEmitterController>().Trail = RocketTrail();
        KickWhenDue(root, RocketFiresAfter, 0.14f, 0.35f);
        return root;
    });

    /// <summary>One streak: a bright head and a trail of sparks left behind in the world.</summary>
    public static Template RocketTrail() => new("RocketTrail", () =>
    {
        var root = new SceneObject("RocketTrail");
        ParticleSystem head = Particles(root, "Head", 0);
        head.maxParticles = 16;
        head.rateOverTime = 90f;
        head.looping = true;
        head.look = ParticleLook.SoftDot;
        head.startSpeed = Vector2.Zero;
        head.startLifetime = new Vector2(0.06f, 0.1f);
        head.startSize = new Vector2(1f, 1.15f);
        head.gravity = Vector3.Zero;
        head.startColor = Color.White;
        head.startColor2 = FuseHot;
        ParticleSystem trail = Particles(root, "Trail", 0);
        trail.maxParticles = 96;
        trail.rateOverTime = 160f;
        trail.looping = true;
        trail.look = ParticleLook.Spark;
        trail.startSpeed = new Vector2(0.3f, 1.2f);
        trail.startLifetime = new Vector2(0.25f, 0.5f);
        trail.startSize = new Vector2(0.35f, 0.6f);
        trail.gravity = Vector3.Zero;
        trail.startColor = FuseHot;
        trail.startColor2 = FuseEmber;
        return root;
    });

    /// <summary>The board fires a rocket booster a second after it is set.</summary>
    public const float RocketFiresAfter = 1f;

    // ---- building blocks ----

    /// <summary>Jolts the camera when the effect's blast comes, unless the effect is gone by then.</summary>
    private static void KickWhenDue(SceneObject effect, float seconds, float strength, float shakeSeconds)
        => Tweens.DelayedCall(seconds, () => { if (!effect.IsDestroyed && !effect.IsDestroying) CameraShake.Kick(strength, shakeSeconds); });

    private static ParticleSystem Particles(SceneObject parent, string name, int burst)
    {
        var go = new SceneObject(name, parent.transform);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.maxParticles = Math.Max(1, burst);
        ps.burstCount = burst;
        ps.playOnAwake = true;
        ps.duration = 0.5f;
        ps.additive = true;
        return ps;
    }

    private static void AddPop(SceneObject parent, Color tint)
    {
        ParticleSystem pop = Particles(parent, "Pop", 1);
        pop.startSpeed = Vector2.Zero;
        pop.startLifetime = new Vector2(0.22f, 0.22f);
        pop.startSize = new Vector2(1.2f, 1.2f);
        pop.sizeOverLifetimeEnd = 1.8f;
        pop.startAngularVelocity = Vector2.Zero;
        pop.gravity = Vector3.Zero;
        pop.startColor = Palette.Lighter(tint, 0.55f).WithAlpha(0.9f);
        pop.startColor2 = pop.startColor;
    }

    private static void AddRing(SceneObject parent, Color tint, float size, float grow, float seconds)
    {
        ParticleSystem ring = Particles(parent, "Ring", 1);
        ring.look = ParticleLook.Ring;
        ring.startSpeed = Vector2.Zero;
        ring.startLifetime = new Vector2(seconds, seconds);
        ring.startSize = new Vector2(size, size);
        ring.sizeOverLifetimeEnd = grow;
        ring.startAngularVelocity = Vector2.Zero;
        ring.gravity = Vector3.Zero;
        // Blended, not added: the ring keeps the ball's own colour on the light platform.
        ring.additive = false;
        ring.startColor = Palette.Lighter(tint, 0.1f);
        ring.startColor2 = ring.startColor;
    }

    private static ParticleSystem AddDrops(SceneObject parent, Color tint, ParticleLook look, int count)
    {
        ParticleSystem drops = Particles(parent, "Drops", count);
        drops.look = look;
        drops.additive = false;
        drops.startSpeed = new Vector2(3f, 6.5f);
        drops.startLifetime = new Vector2(0.35f, 0.65f);
        drops.startSize = new Vector2(0.14f, 0.3f);
        drops.sizeOverLifetimeEnd = 0.3f;
        drops.gravity = ScreenDown;
        drops.drag = 2.5f;
        drops.shapeRadius = 0.3f;
        drops.startColor = tint;
        drops.startColor2 = Palette.Lighter(tint, 0.35f);
        return drops;
    }

    private static void AddSparks(SceneObject parent, Color tint, int count)
    {
        ParticleSystem sparks = Particles(parent, "Sparks", count);
        sparks.look = ParticleLook.Spark;
        sparks.startSpeed = new Vector2(4f, 8f);
        sparks.startLifetime = new Vector2(0.2f, 0.4f);
        sparks.startSize = new Vector2(0.2f, 0.34f);
        sparks.gravity = Vector3.Zero;
        sparks.drag = 3f;
        sparks.startColor = Color.White;
        sparks.startColor2 = Palette.Lighter(tint, 0.5f);
    }
}
