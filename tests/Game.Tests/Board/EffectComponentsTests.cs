/*
 * Checks small visual components one at a time on a headless runtime: the difficulty banner, fever
 * trails, fake child, ball burst, glow and camera kick. Each test builds its own scene objects,
 * sets the component up and steps frames or seconds, then reads transforms, colours and destroyed
 * flags. Where timing matters, samples are taken both during an effect and after its end, so
 * changing a duration in a component can break them.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Rendering;

namespace Marblink.Game.Tests.Board;

public sealed class EffectComponentsTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;

    public EffectComponentsTests() => _host = new HeadlessHost(_runtime);

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(0, "normal", "")]
    [InlineData(1, "hard", "")]
    [InlineData(2, "super", "")]
    [InlineData(3, "", "normal hard super")] // an unknown difficulty changes nothing
    [InlineData(-1, "", "normal hard super")]
    public void The_difficulty_banner_shows_one_look_and_removes_the_others(int value, string shown, string untouched)
    {
        var banner = new SceneObject("Banner").AddComponent<ArtDifficultCustomizer>();
        var looks = new Dictionary<string, SceneObject>();
        foreach (string name in new[] { "normal", "hard", "super" })
        {
            looks[name] = new SceneObject(name);
            // Starts every look hidden, so an active one must have been switched on by Setup,
            // while a hidden one that still exists was left alone.
            looks[name].SetActive(false);
        }
        banner.normal = new[] { looks["normal"] };
        banner.hard = new[] { looks["hard"] };
        banner.supper_hard = new[] { looks["super"] };

        banner.Setup(value);
        _host.StepFrames(1);

        // For value 1, "hard" takes the first branch and the other two fall through to the last,
        // which expects them destroyed. For 3 or -1 no name matches shown, and all three take the
        // middle branch.
        foreach ((string name, SceneObject look) in looks)
        {
            if (name == shown) Assert.True(look.activeSelf && !look.IsDestroyed, name + " should show");
            else if (untouched.Contains(name)) Assert.True(!look.activeSelf && !look.IsDestroyed, name + " should be left alone");
            else Assert.True(look.IsDestroyed, name + " should be removed");
        }
    }

    [Fact]
    public void Fever_trails_leave_in_four_directions_every_two_seconds_and_fly_sixteen_units()
    {
        var effect = new Template("Fever", () =>
        {
            var o = new SceneObject("Fever");
            o.transform.position = new Vector3(1, 0, 2);
            o.AddComponent<FeverParticleEmitterController>().Trail = new Template("Trail", () => new SceneObject("Trail"));
            return o;
        });
        SceneObject emitterObject = effect.Instantiate();
        var emitter = emitterObject.GetComponent<FeverParticleEmitterController>()!;

        _host.StepFrames(1);
        Assert.Equal(4, emitter.ActiveTrails.Count);
        SceneObject forward = emitter.ActiveTrails[0];

        // The second set of four has left by now while the first is still flying, which makes
        // eight.
        _host.StepSeconds(2.05f);
        Assert.Equal(8, emitter.ActiveTrails.Count(t => !t.IsDestroyed));
        // Less than 4 units from the end means over 12 of the 16 are covered in half the time; a
        // steady speed would give only about 8.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 16), forward.transform.localPosition) < 4f, "half way, past the middle with its easing");

        _host.StepSeconds(2.05f);
        Assert.True(forward.IsDestroyed);

        // The emitter object goes inactive after the given 0.5 s. Trails already in flight may end
        // meanwhile, so the count may fall but not rise.
        emitter.Disable(0.5f);
        int alive = emitter.ActiveTrails.Count(t => !t.IsDestroyed);
        _host.StepSeconds(0.6f);
        Assert.False(emitterObject.activeSelf);
        Assert.True(emitter.ActiveTrails.Count(t => !t.IsDestroyed) <= alive, "no new trails once disabled");
    }

    [Fact]
    public void A_fake_child_follows_its_parent_as_a_real_child_would()
    {
        var parent = new SceneObject("Parent");
        parent.transform.position = new Vector3(1, 0, 0);
        var child = new SceneObject("Child");
        child.transform.position = new Vector3(2, 0, 0);
        var fake = child.AddComponent<FakeChild>();
        fake.parentTransform = parent.transform;
        fake.attemptChildScale = true;
        // A true child at the same starting place serves as the reference for the expected
        // position and rotation.
        var real = new SceneObject("Real", parent.transform);
        real.transform.position = new Vector3(2, 0, 0);
        // Runs while the parent is still at rest, with the child at an offset of (1, 0, 0). The
        // later scale of 2 and quarter turn about Y make that (0, 0, -2), and the parent's move
        // puts the child at (0, 3, -2).
        _host.StepFrames(1);

        parent.transform.position = new Vector3(0, 3, 0);
        parent.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.transform.localScale = new Vector3(2, 2, 2);
        _host.StepFrames(1);

        Assert.True(Vector3.Distance(real.transform.position, child.transform.position) < 1e-4f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(real.transform.rotation, child.transform.rotation)) > 0.9999f);
        Assert.Equal(new Vector3(2, 2, 2), child.transform.localScale);
    }

    [Fact]
    public void The_burst_takes_the_colour_it_was_given_and_is_gone_after_two_seconds()
    {
        FXManager fx = new SceneObject("FX").AddComponent<FXManager>();
        fx.ballsDistoryStartColor = Palette.BallRed;
        fx.BallsDistory(new Vector3(1, 0, 1));
        _host.StepFrames(1);

        SceneObject? burst = SceneObject.Find("BallBurst");
        Assert.NotNull(burst);
        var systems = new List<ParticleSystem>();
        burst!.GetComponentsInChildren(systems);
        // Single also fails if the burst holds no system named "Drops", or more than one.
        ParticleSystem drops = systems.Single(s => s.name == "Drops");
        Assert.Equal(Palette.BallRed, drops.startColor);
        Assert.True(drops.particleCount > 0);
        Assert.Equal(new Vector3(1, 0, 1), burst.transform.position);

        _host.StepSeconds(2.05f);
        Assert.True(burst.IsDestroyed);
    }

    [Fact]
    public void The_glow_keeps_its_alpha_when_recoloured_and_shrinks_away_before_it_goes()
    {
        var go = new SceneObject("Glow");
        // Starting from zero proves that the component itself grows the glow to full size.
        go.transform.localScale = Vector3.Zero;
        var glow = go.AddComponent<BallGlowController>();
        glow.Glow = go.AddComponent<SpriteRenderer>();
        glow.Glow.color = new Color(1, 1, 1, 0.4f);
        _host.StepSeconds(0.3f);
        Assert.Equal(1f, go.transform.localScale.X, 3);

        glow.SetColor(Palette.BallBlue);
        Assert.Equal(new Color(Palette.BallBlue.r, Palette.BallBlue.g, Palette.BallBlue.b, 0.4f), glow.Glow.color);

        glow.Destroy();
        // Samples the shrink halfway: the object must still exist at a partial scale, and be
        // destroyed only after another 0.15 s.
        _host.StepSeconds(0.15f);
        Assert.False(go.IsDestroyed);
        Assert.InRange(go.transform.localScale.X, 0.01f, 0.99f);
        _host.StepSeconds(0.15f);
        Assert.True(go.IsDestroyed);
    }
    [Fact]
    public void A_camera_kick_trembles_around_where_the_camera_stood_and_puts_it_back()
    {
        // The tag marks this as the main camera, the one Kick has to find, since the call is given
        // no camera. The test adds no CameraShake itself, yet reads one from this object at the
        // end.
        var go = new SceneObject("Main Camera") { tag = "MainCamera" };
        go.AddComponent<Camera>();
        var rest = new Vector3(0, 18, -7);
        go.transform.position = rest;

        CameraShake.Kick(0.2f, 0.3f);
        // Keeps the largest offset over twelve frames, because a single frame could catch the
        // camera close to its resting place.
        float furthest = 0f;
        for (int i = 0; i < 12; i++)
        {
            _host.StepFrames(1);
            furthest = MathF.Max(furthest, Vector3.Distance(rest, go.transform.position));
        }
        Assert.InRange(furthest, 0.01f, 0.2f * 1.5f);

        _host.StepSeconds(0.2f);
        // Exact equality: the camera must be put back on its old position, with no drift left over
        // from the shaking.
        Assert.Equal(rest, go.transform.position);
        Assert.False(go.GetComponent<CameraShake>()!.IsShaking);
    }
}
