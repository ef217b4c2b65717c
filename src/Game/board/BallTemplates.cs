/*
 * Builds the Template objects for balls, blocks, bombs and chain markers, each wrapping a factory
 * delegate that assembles a small tree of scene objects. What a template shares is made before the
 * delegate and captured by it, while the objects and components are created anew on each run. For
 * a ball, block or bomb, Body first makes the child with the mesh and BallBody, then the root gets
 * a shadow and a BallManager wired to that child. Shared meshes and materials sit in static
 * fields, so changing one at run time shows on whatever uses it.
 */
using System.Numerics;
using Marblink.Levels;
using Marblink.Scenes;
using Marblink.UI;
using Tesmora.Engine.Animation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Physics;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Tweening;

namespace Marblink.Board;

/// <summary>
/// The ball templates of a look: glossy spheres in the five colours (with a white symbol in the
/// colour-blind look), crates, stone blocks and bombs with a sparking fuse, and the burst left by each.
/// </summary>
public static class BallTemplates
{
    /// <summary>
    /// Names the child that carries the mesh and BallBody; the BallManager sits on the root above
    /// it.
    /// </summary>
    public const string BodyName = "Body";

    /// <summary>
    /// The crate and stone meshes take their look from BlockArt's pictures on a white material, so
    /// in these templates CrateWood and Stone only reach ballColor, through ColourOf.
    /// </summary>
    private static readonly Color CrateWood = Color.FromHex("#C98B4B");
    private static readonly Color Stone = Color.FromHex("#8C8FA3");
    private static readonly Color BombShell = Color.FromHex("#2A2D3E");
    private static readonly Color Fuse = Color.FromHex("#D9C7A0");
    private static readonly Color Spark = Color.FromHex("#FFB13B");

    /// <summary>
    /// Built on first use and then kept. EnsureInitialized publishes a single mesh even if two
    /// threads race, though the builder may then run twice.
    /// </summary>
    private static Mesh? _crate;
    private static Mesh? _wall;
    private static Mesh? _fuse;

    /// <summary>
    /// Kinds without an arm, such as Unknown, come out white instead of throwing.
    /// </summary>
    public static Color ColourOf(PlayerType kind) => kind switch
    {
        PlayerType.PlayerBlue => Palette.BallBlue,
        PlayerType.PlayerGreen => Palette.BallGreen,
        PlayerType.PlayerPurple => Palette.BallPurple,
        PlayerType.PlayerRed => Palette.BallRed,
        PlayerType.PlayerYellow => Palette.BallYellow,
        PlayerType.Box => CrateWood,
        PlayerType.Wall => Stone,
        PlayerType.Boom => BombShell,
        _ => Color.White,
    };

    /// <summary>A colour ball: glossy body with its touch sphere in the ball layer, a soft shadow, optionally a symbol.</summary>
    public static Template ColourBall(PlayerType kind, bool light, bool symbol, Color? skinColour = null)
    {
        // A skin colour wins over the kind's own, and the result goes to the material, ballColor
        // and the goal icon alike, so the three agree.
        Color colour = skinColour ?? ColourOf(kind);
        var material = new Material(colour, ShadingModel.Glossy) { name = "Ball" + kind };
        Mesh mesh = light ? BoardMeshes.LightBall : BoardMeshes.Ball;
        // The ball's picture for the goal icons, painted in its colour (with its symbol) the first time a ball is made.
        Sprite? icon = null;
        // The delegate captures material, mesh and icon, so balls from one template share a
        // material; to recolour a single ball, give its renderer another material.
        return new Template("Ball" + kind, () =>
        {
            var root = new SceneObject("Ball");
            SceneObject body = Body(root, mesh, material, out MeshRenderer renderer);
            body.layer = Constants.BallLayer;
            body.AddComponent<SphereCollider>().radius = 0.5f;
            // Must follow Body, because AddTo copies the renderer's mesh and material and then
            // hides it. The hidden renderer still matters: it becomes ballMesh below, and the
            // shell picks up its material in LateUpdate. Light balls skip the shell and its
            // per-frame vertex work.
            if (!light) BlobShell.AddTo(body, renderer);
            if (symbol) AddSymbol(body, kind);
            AddShadow(root);
            BallManager ball = root.AddComponent<BallManager>();
            ball.ballColor = colour;
            // The captured icon is painted on the factory's first run and reused afterwards;
            // Unknown asks for a picture without a symbol.
            ball.ballIcon = icon ??= GoalIcons.BallIcon(colour, symbol ? kind : PlayerType.Unknown);
            ball.ignoreBallColorForIcon = true;
            ball.ballMesh = renderer;
            ball.Body = body.GetComponent<BallBody>();
            // Only the body is handed over to be scaled, so the shadow, its sibling under the
            // root, keeps its size when the ball swells.
            AddStateAnimator(root, body.transform);
            return root;
        });
    }

    /// <summary>
    /// Width 0.84, height 0.72, bevel 0.05: the top face lies at y = 0.36 and reaches 0.42 - 0.05 =
    /// 0.37 from the middle.
    /// </summary>
    public static Template Box() => Inert(PlayerType.Box,
        LazyInitializer.EnsureInitialized(ref _crate, static () => BlockArt.BevelledBlock("Crate", 0.84f, 0.72f, 0.05f, 0.9f)), BlockArt.CrateTexture);

    /// <summary>
    /// Wider and lower than the crate, with a broader bevel: the top lies at y = 0.31 and also
    /// reaches 0.47 - 0.1 = 0.37.
    /// </summary>
    public static Template Wall() => Inert(PlayerType.Wall,
        LazyInitializer.EnsureInitialized(ref _wall, static () => BlockArt.BevelledBlock("Stone", 0.94f, 0.62f, 0.1f, 0.95f)), BlockArt.StoneTexture);

    /// <summary>
    /// Unlike ColourBall, this adds no touch sphere, ball layer or state animator, and leaves
    /// ballIcon unset.
    /// </summary>
    private static Template Inert(PlayerType kind, Mesh mesh, Sprite surface)
    {
        var material = new Material(Color.White, ShadingModel.Lit) { name = kind.ToString(), texture = surface };
        return new Template(kind.ToString(), () =>
        {
            var root = new SceneObject(kind.ToString());
            Body(root, mesh, material, out MeshRenderer renderer);
            AddShadow(root);
            BallManager ball = root.AddComponent<BallManager>();
            ball.ballColor = ColourOf(kind);
            ball.ballMesh = renderer;
            // The body was not kept from the call above, so it is reached through its renderer.
            ball.Body = renderer.sceneObject.GetComponent<BallBody>();
            return root;
        });
    }

    /// <summary>A dark bomb with a fuse whose spark flickers while it waits and roars when it is set off.</summary>
    public static Template Bomb()
    {
        var shell = new Material(BombShell, ShadingModel.Glossy) { name = "Bomb" };
        // Not worn by any renderer here; it is only handed to the BallManager as blinkMat, one
        // material for the bombs of this template.
        var blink = new Material(Color.FromHex("#FF4D5E"), ShadingModel.Glossy) { name = "BombBlink", emission = new Color(1f, 0.3f, 0.2f, 0.6f) };
        var fuseMaterial = new Material(Color.White, ShadingModel.Lit) { name = "Fuse" };
        Mesh sphere = BoardMeshes.Sphere(0.36f, 10, 14, "BombShell");
        return new Template("Bomb", () =>
        {
            var root = new SceneObject("Bomb");
            SceneObject body = Body(root, sphere, shell, out MeshRenderer renderer);
            var fuse = new SceneObject("Fuse", body.transform);
            // This point is sqrt(0.3² + 0.18²) = 0.35 from the centre, just inside the 0.36 shell,
            // so the fuse's foot shows no gap.
            fuse.transform.localPosition = new Vector3(0f, 0.3f, 0.18f);
            fuse.transform.localEulerAngles = new Vector3(35f, 0f, 0f);
            fuse.AddComponent<MeshRenderer>().Set(LazyInitializer.EnsureInitialized(ref _fuse,
                static () => BoardMeshes.Boxes("Fuse", (new Vector3(0, 0.1f, 0), new Vector3(0.08f, 0.22f, 0.08f), Fuse))), fuseMaterial);
            SceneObject spark = SparkAt(body.transform, new Vector3(0f, 0.45f, 0.3f));
            AddShadow(root);
            BallManager ball = root.AddComponent<BallManager>();
            ball.ballColor = BombShell;
            ball.ballMesh = renderer;
            ball.Body = body.GetComponent<BallBody>();
            ball.skin_Mesh = renderer;
            ball.blinkMat = blink;
            // The bomb's animator is the spark's, which binds only the "Sparks" trigger; the ball
            // triggers from AddStateAnimator do not exist on it.
            ball.anim = spark.GetComponent<Animator>();
            return root;
        });
    }

    private static SceneObject SparkAt(Transform parent, Vector3 at)
    {
        var spark = new SceneObject("Spark", parent);
        spark.transform.localPosition = at;
        ParticleSystem ps = spark.AddComponent<ParticleSystem>();
        ps.looping = true;
        ps.playOnAwake = true;
        // With no burst, particles come from rateOverTime alone, the value the animator states
        // below write.
        ps.burstCount = 0;
        ps.rateOverTime = 10f;
        ps.maxParticles = 48;
        ps.startLifetime = new Vector2(0.15f, 0.35f);
        ps.startSpeed = new Vector2(0.6f, 1.4f);
        ps.startSize = new Vector2(0.06f, 0.12f);
        ps.startColor = Spark;
        ps.startColor2 = Color.FromHex("#FFF3B0");
        ps.gravity = new Vector3(0f, -1.5f, 0f);
        ps.look = ParticleLook.Spark;
        ps.shapeRadius = 0.03f;
        var animator = spark.AddComponent<Animator>();
        animator.AddState(new AnimatorState("Idle", 0f, apply: _ => ps.rateOverTime = 10f), true);
        // The rate climbs with t from 60 to 140, passing 100 at t = 0.5. At 140 a second and the
        // longest life of 0.35 s about 49 particles would be alive, so maxParticles = 48 barely
        // limits it.
        animator.AddState(new AnimatorState("Sparks", 1f, apply: t => ps.rateOverTime = 60f + 80f * t));
        animator.BindTrigger("Sparks", "Sparks");
        return spark;
    }

    /// <summary>The dark see-through edge under the chain's rings and line, shared by every marker.</summary>
    private static readonly Material MarkerOutline = new(Color.FromHex("#1F2347").WithAlpha(0.5f), ShadingModel.Unlit) { name = "MarkerOutline" };

    /// <summary>The ring around a linked ball; the ring itself is the part that follows the ball's pulses.</summary>
    public static Template BallMarker()
    {
        return new Template("TouchBallMarker", () =>
        {
            var root = new SceneObject("TouchBallMarker");
            var ring = new SceneObject("Ring", root.transform);
            ring.transform.localPosition = new Vector3(0f, -0.3f, 0f);
            // Made inside the factory, so each marker has its own material and can be tinted
            // through MarkerTint without recolouring the others.
            MeshRenderer r = ring.AddComponent<MeshRenderer>().Set(BoardMeshes.Ring, new Material(Color.White, ShadingModel.Unlit) { name = "Marker" });
            var edge = new SceneObject("RingOutline", ring.transform);
            // Slightly below the ring, so the two flat shapes do not fight for the same depth. As
            // the ring's child it also follows the pulses.
            edge.transform.localPosition = new Vector3(0f, -0.01f, 0f);
            edge.AddComponent<MeshRenderer>().Set(BoardMeshes.RingOutline, MarkerOutline);
            root.AddComponent<TouchMarkerController>().MarkerParent = ring.transform;
            root.AddComponent<MarkerTint>().Renderer = r;
            return root;
        });
    }

    /// <summary>The chain line: a thick stroke along local z with a lighter core and a box for the line-touch check.</summary>
    public static Template LinkMarker()
    {
        return new Template("TouchLinkMarker", () =>
        {
            var root = new SceneObject("TouchLinkMarker");
            var line = new SceneObject("Line", root.transform);
            line.transform.localPosition = new Vector3(0f, 0.3f, 0f);
            MeshRenderer outer = line.AddComponent<MeshRenderer>().Set(BoardMeshes.Link, new Material(Color.White, ShadingModel.Unlit) { name = "Link" });
            var core = new SceneObject("Core", root.transform);
            // Outline, line and core are stacked at 0.29, 0.30 and 0.31, which keeps the order of
            // the three strokes fixed when seen from above.
            core.transform.localPosition = new Vector3(0f, 0.31f, 0f);
            core.transform.localScale = new Vector3(0.4f, 1f, 1f);
            MeshRenderer inner = core.AddComponent<MeshRenderer>().Set(BoardMeshes.Link, new Material(Color.White, ShadingModel.Unlit) { name = "LinkCore" });
            var edge = new SceneObject("LineOutline", root.transform);
            edge.transform.localPosition = new Vector3(0f, 0.29f, 0f);
            edge.transform.localScale = new Vector3(1.45f, 1f, 1f);
            edge.AddComponent<MeshRenderer>().Set(BoardMeshes.Link, MarkerOutline);
            BoxCollider box = line.AddComponent<BoxCollider>();
            // Centre 0.5 with length 1 makes the box span z from 0 to 1, starting at the line's
            // origin instead of straddling it.
            box.center = new Vector3(0f, 0f, 0.5f);
            box.size = new Vector3(0.3f, 0.6f, 1f);
            MarkerTint tint = root.AddComponent<MarkerTint>();
            // Only the line and its core are given to the tint; the outline wears the shared
            // MarkerOutline and must stay out of it.
            tint.Renderer = outer;
            tint.Core = inner;
            return root;
        });
    }

    /// <summary>
    /// Callers fetch BallBody from the returned object or the renderer's, so it has to be added
    /// here.
    /// </summary>
    private static SceneObject Body(SceneObject root, Mesh mesh, Material material, out MeshRenderer renderer)
    {
        var body = new SceneObject(BodyName, root.transform);
        renderer = body.AddComponent<MeshRenderer>().Set(mesh, material);
        body.AddComponent<BallBody>();
        return body;
    }

    private static readonly Material ShadowMaterial = new(new Color(0.08f, 0.05f, 0.25f, 0.45f), ShadingModel.Unlit) { name = "BallShadow" };

    private static void AddShadow(SceneObject root)
    {
        var shadow = new SceneObject("Shadow", root.transform);
        shadow.transform.localPosition = new Vector3(0.06f, -0.44f, -0.04f);
        shadow.AddComponent<MeshRenderer>().Set(BoardMeshes.Shadow, ShadowMaterial);
    }

    /// <summary>
    /// Where the colour-blind symbol sits on a ball: just in front of the middle of the face the
    /// camera sees, nudged down and right, away from the highlight at the upper left.
    /// </summary>
    internal static Vector3 SymbolPosition()
    {
        // The two directions below are perpendicular for any pitch. Looking straight down (90°)
        // they are (0, 1, 0) and (0, 0, 1), giving (0.07, 0.5, -0.07), about 0.51 from the centre
        // and so just outside a ball of radius 0.5.
        float pitch = GameScene.CameraPitch * MathF.PI / 180f;
        var towardsCamera = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch));
        var screenUp = new Vector3(0f, MathF.Cos(pitch), MathF.Sin(pitch));
        return towardsCamera * 0.5f + Vector3.UnitX * 0.07f - screenUp * 0.07f;
    }

    private static void AddSymbol(SceneObject body, PlayerType kind)
    {
        var symbol = new SceneObject("Symbol", body.transform);
        symbol.transform.localPosition = SymbolPosition();
        SpriteRenderer sr = symbol.AddComponent<SpriteRenderer>();
        sr.sprite = SymbolPictures.For(kind);
        sr.size = new Vector2(0.5f, 0.5f);
        sr.color = Color.White;
        sr.sortingOrder = 1;
        // BallSymbol looks up its parents for a BallManager when it starts and gives up if there
        // is none. ColourBall adds that manager to the root after this call, so it must be there
        // before Start runs.
        symbol.AddComponent<BallSymbol>();
    }

    /// <summary>
    /// Idle, active (a little larger) and blast (a quick swell before the pop). Each state starts a
    /// short scale tween of the body when entered; the animator itself never needs a frame.
    /// </summary>
    private static void AddStateAnimator(SceneObject root, Transform body)
    {
        var animator = root.AddComponent<Animator>();
        animator.AddState(new AnimatorState("Idle") { OnEnter = () => ScaleBody(body, 1f, 0.15f, Ease.OutQuad) }, true);
        animator.AddState(new AnimatorState("Active") { OnEnter = () => ScaleBody(body, 1.14f, 0.18f, Ease.OutBack) });
        animator.AddState(new AnimatorState("Blast") { OnEnter = () => ScaleBody(body, 1.3f, 0.12f, Ease.OutQuad) });
        animator.BindTrigger("TriggerIdle", "Idle").BindTrigger("TriggerActive", "Active").BindTrigger("TriggerBlast", "Blast");
        animator.enabled = false;
    }

    private static void ScaleBody(Transform body, float scale, float seconds, Ease ease)
    {
        // The state callbacks hold on to the transform, so a state may be entered after the body
        // is gone.
        if (body.sceneObject.IsDestroyed) return;
        var target = new Vector3(scale);
        // Killing comes before the comparison on purpose. If Idle is entered just as the Active
        // tween begins, the scale is still 1 and equals the target; returning first would let the
        // old tween run on to 1.14.
        Tweens.Kill(body);
        if (body.localScale == target) return;
        FeelTweens.ScaleTo(body, target, seconds, ease).SetRecyclable();
    }
}
