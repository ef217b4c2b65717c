/*
 * Runs the tween shortcuts on scene objects, UI components, sprites and materials inside a small
 * engine, rather than on a bare runner. Each test starts tweens through the shortcuts, moves the
 * host forward by seconds or frames, and reads the real properties back. The runtime updates the
 * tweens during those frames, so target lifetime and time scale take part as they do in a game.
 * The helpers at the end compare values of different types and measure the angle between two
 * rotations.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Tests.Core;
using Tesmora.Engine.Tests.Logging;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Tesmora.Engine.Tests.Tweening;

/// <summary>The shortcuts game code calls on scene objects, run by the runtime's own frames.</summary>
public sealed class ShortcutTweenTests : IDisposable
{
    /// <summary>
    /// Frames last 0.05 s, so a step of 0.5 s is ten frames. The field initializer runs before the
    /// constructor body, so the engine exists before the first scene object is made.
    /// </summary>
    private readonly EngineFixture _engine = new(frameSeconds: 0.05f);
    private readonly SceneObject _obj;
    private readonly Transform _t;

    public ShortcutTweenTests()
    {
        _obj = new SceneObject("tweened");
        _t = _obj.transform;
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so no
    /// engine outlives its test.
    /// </summary>
    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Attributes can hold only constants, so a row names its shortcut here and the switch in the
    /// test builds the tween. A new shortcut needs a member, a row and an arm; without an arm it
    /// falls to the default, which tests the material.
    /// </summary>
    public enum Shortcut
    {
        Move, MoveX, LocalMove, LocalMoveY, Scale, UniformScale, ImageFade, ImageColor, FillAmount, LabelFade,
        AnchorPos, AnchorPosY, SizeDelta, GroupFade, SpriteFade, SpriteColor, MaterialColor,
    }

    [Theory]
    [InlineData(Shortcut.Move)]
    [InlineData(Shortcut.MoveX)]
    [InlineData(Shortcut.LocalMove)]
    [InlineData(Shortcut.LocalMoveY)]
    [InlineData(Shortcut.Scale)]
    [InlineData(Shortcut.UniformScale)]
    [InlineData(Shortcut.ImageFade)]
    [InlineData(Shortcut.ImageColor)]
    [InlineData(Shortcut.FillAmount)]
    [InlineData(Shortcut.LabelFade)]
    [InlineData(Shortcut.AnchorPos)]
    [InlineData(Shortcut.AnchorPosY)]
    [InlineData(Shortcut.SizeDelta)]
    [InlineData(Shortcut.GroupFade)]
    [InlineData(Shortcut.SpriteFade)]
    [InlineData(Shortcut.SpriteColor)]
    [InlineData(Shortcut.MaterialColor)]
    public void Every_shortcut_is_halfway_at_half_time_and_lands_on_its_end_value(Shortcut shortcut)
    {
        var parent = new SceneObject("parent");
        parent.transform.localPosition = new Vector3(100, 0, 0);
        // The child keeps its local position of zero and so stands at (100, 0, 0) in the world.
        // This tells world moves from local ones: Move is halfway at x = 105, while LocalMove
        // starts from 0.
        _t.SetParent(parent.transform, worldPositionStays: false);
        var image = _obj.AddComponent<Image>();
        image.color = new Color(1, 0, 0, 1);
        // The start values set here fix the halfway values below: a fill from 0 to 0.8 is at 0.4,
        // and a size from (100, 100) to (300, 50) is at (200, 75).
        image.fillAmount = 0f;
        var label = _obj.AddComponent<TextLabel>();
        var rect = _obj.GetComponent<RectTransform>() ?? _obj.AddComponent<RectTransform>();
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = new Vector2(100, 100);
        var group = _obj.AddComponent<CanvasGroup>();
        var sprite = _obj.AddComponent<SpriteRenderer>();
        var material = new Material(Color.Black);

        (Tween tween, Func<object> read, object half, object end) = shortcut switch
        {
            Shortcut.Move => Case(_t.DOMove(new Vector3(110, 20, 0), 1f), () => _t.position, new Vector3(105, 10, 0), new Vector3(110, 20, 0)),
            Shortcut.MoveX => Case(_t.DOMoveX(120, 1f), () => _t.position, new Vector3(110, 0, 0), new Vector3(120, 0, 0)),
            Shortcut.LocalMove => Case(_t.DOLocalMove(new Vector3(0, 0, 8), 1f), () => _t.localPosition, new Vector3(0, 0, 4), new Vector3(0, 0, 8)),
            Shortcut.LocalMoveY => Case(_t.DOLocalMoveY(-6, 1f), () => _t.localPosition, new Vector3(0, -3, 0), new Vector3(0, -6, 0)),
            Shortcut.Scale => Case(_t.DOScale(new Vector3(3, 1, 1), 1f), () => _t.localScale, new Vector3(2, 1, 1), new Vector3(3, 1, 1)),
            Shortcut.UniformScale => Case(_t.DOScale(0f, 1f), () => _t.localScale, new Vector3(0.5f), Vector3.Zero),
            Shortcut.ImageFade => Case(image.DOFade(0f, 1f), () => image.color, new Color(1, 0, 0, 0.5f), new Color(1, 0, 0, 0)),
            Shortcut.ImageColor => Case(image.DOColor(new Color(0, 0, 1, 1), 1f), () => image.color, new Color(0.5f, 0, 0.5f, 1), new Color(0, 0, 1, 1)),
            Shortcut.FillAmount => Case(image.DOFillAmount(0.8f, 1f), () => image.fillAmount, 0.4f, 0.8f),
            Shortcut.LabelFade => Case(label.DOFade(0f, 1f), () => label.color.a, 0.5f, 0f),
            Shortcut.AnchorPos => Case(rect.DOAnchorPos(new Vector2(40, -80), 1f), () => rect.anchoredPosition, new Vector2(20, -40), new Vector2(40, -80)),
            Shortcut.AnchorPosY => Case(rect.DOAnchorPosY(300, 1f), () => rect.anchoredPosition, new Vector2(0, 150), new Vector2(0, 300)),
            Shortcut.SizeDelta => Case(rect.DOSizeDelta(new Vector2(300, 50), 1f), () => rect.sizeDelta, new Vector2(200, 75), new Vector2(300, 50)),
            Shortcut.GroupFade => Case(group.DOFade(0f, 1f), () => group.alpha, 0.5f, 0f),
            Shortcut.SpriteFade => Case(sprite.DOFade(0.5f, 1f), () => sprite.color, new Color(1, 1, 1, 0.75f), new Color(1, 1, 1, 0.5f)),
            Shortcut.SpriteColor => Case(sprite.DOColor(Color.Black, 1f), () => sprite.color, new Color(0.5f, 0.5f, 0.5f, 1), Color.Black),
            _ => Case(material.DOColor(Color.White, 1f), () => material.color, new Color(0.5f, 0.5f, 0.5f, 1), Color.White),
        };
        // Only the chosen arm of the switch has run, so just one tween exists. The ease must be
        // linear, as the expected halfway values are plain averages of start and end.
        tween.SetEase(Ease.Linear);

        _engine.Host.StepSeconds(0.5f);
        // Ten added frame times may be off by a rounding error, so the halfway value gets a
        // tolerance, while the end value below must match exactly.
        AssertClose(half, read());
        _engine.Host.StepSeconds(1f);

        Assert.Equal(end, read());
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Tweens_on_a_destroyed_object_stop_quietly_and_the_others_go_on()
    {
        using var log = new LogCapture();
        var image = _obj.AddComponent<Image>();
        var other = new SceneObject("other").transform;
        bool completed = false;
        _t.DOMove(new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        image.DOFade(0f, 1f).OnComplete(() => completed = true);
        other.DOScale(2f, 1f);
        // Stops partway, so that the tweens are still running when their object is destroyed.
        _engine.Host.StepSeconds(0.3f);

        SceneObject.Destroy(_obj);
        _engine.Host.StepSeconds(2f);

        Assert.False(completed);
        Assert.False(Tweens.IsTweening(_t));
        Assert.Equal(new Vector3(2f), other.localScale);
        // Going on with a destroyed target must not even be logged as a problem.
        Assert.Equal(0, log.Problems);
    }

    [Fact]
    public void Killing_by_transform_or_component_stops_only_their_tweens()
    {
        var image = _obj.AddComponent<Image>();
        var group = _obj.AddComponent<CanvasGroup>();
        _t.DOScale(2f, 1f).SetEase(Ease.Linear);
        _t.DOLocalMoveX(4f, 1f).SetEase(Ease.Linear);
        image.DOFade(0f, 1f).SetEase(Ease.Linear);
        group.DOFade(0f, 1f).SetEase(Ease.Linear);
        _engine.Host.StepSeconds(0.5f);

        // Both the scale and the move belong to the transform, so two are killed; the fades belong
        // to their components and aren't counted.
        Assert.Equal(2, _t.DOKill());
        // Killing with completion moves the image to its end value, alpha 0, instead of leaving it
        // at 0.5.
        Assert.Equal(1, image.DOKill(complete: true));
        _engine.Host.StepSeconds(1f);

        // The killed tweens stay where they were at half time, scale 1.5 and x 2, although another
        // second has passed. The group's fade was spared and reached 0.
        AssertClose(new Vector3(1.5f), _t.localScale);
        Assert.Equal(2f, _t.localPosition.X, 3);
        Assert.Equal(0f, image.color.a);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void An_unscaled_tween_runs_through_a_paused_game_and_a_scaled_one_waits()
    {
        var scaledObj = new SceneObject("scaled").transform;
        // SetUpdate(true) puts this tween on unscaled time, so a time scale of 0 doesn't hold it
        // back.
        _t.DOScale(2f, 0.5f).SetUpdate(true);
        scaledObj.DOScale(2f, 0.5f);

        _engine.Runtime.Time.timeScale = 0f;
        _engine.Host.StepSeconds(1f);

        Assert.Equal(new Vector3(2f), _t.localScale);
        Assert.Equal(Vector3.One, scaledObj.localScale);
    }

    /// <summary>
    /// Fast from 350 to 10 turns 20 degrees through 0, and from 0 to 270 it turns back by 90, which
    /// is 315 at half time. FastBeyond360 follows the numbers as given: 0 to 270 passes 135, and 0
    /// to 360 makes a full turn through 180.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 350f, 10f, 0f)]
    [InlineData(RotateMode.Fast, 10f, 350f, 0f)]
    [InlineData(RotateMode.Fast, 0f, 270f, 315f)]
    [InlineData(RotateMode.FastBeyond360, 0f, 360f, 180f)]
    [InlineData(RotateMode.FastBeyond360, 0f, 270f, 135f)]
    public void Rotations_take_the_short_way_unless_told_to_turn_beyond_a_half_turn(RotateMode mode, float fromZ, float toZ, float halfwayZ)
    {
        _t.localEulerAngles = new Vector3(0, 0, fromZ);
        _t.DOLocalRotate(new Vector3(0, 0, toZ), 1f, mode).SetEase(Ease.Linear);

        _engine.Host.StepSeconds(0.5f);
        Assert.Equal(halfwayZ, _t.localEulerAngles.Z % 360f, 1);
        _engine.Host.StepSeconds(1f);

        // The remainder makes an end angle of 360 compare as 0, which is the same rotation.
        Assert.Equal(toZ % 360f, _t.localEulerAngles.Z % 360f, 1);
    }

    [Fact]
    public void A_path_flies_from_where_the_object_is_when_the_tween_starts_through_its_curve()
    {
        _t.DOPath(new Vector3(0, 8, 0), new Vector3(8, 8, 0), new Vector3(8, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _t.position = new Vector3(0, 0, 0); // moved before the delay is over: the path starts here

        // The first half second uses up the delay and the second one is half of the flight.
        _engine.Host.StepSeconds(0.5f + 0.5f);
        // Halfway along a cubic curve: (p0 + 3 c1 + 3 c2 + p1) / 8.
        AssertClose(new Vector3(4, 6, 0), _t.position);
        _engine.Host.StepSeconds(1f);

        Assert.Equal(new Vector3(8, 0, 0), _t.position);
    }

    [Fact]
    public void A_shake_on_the_transform_swings_within_its_strength_and_comes_back_to_rest()
    {
        Quaternion rest = EulerAngles.ToQuaternion(new Vector3(0, 0, 30));
        _t.localRotation = rest;
        _t.DOShakeRotation(1f, new Vector3(0, 0, 20), vibrato: 10, randomness: 90f);
        float widest = 0f;

        // 25 frames of 0.05 s make 1.25 s, so the shake is over when the loop ends. Reading after
        // each frame catches the widest swing on the way.
        for (int i = 0; i < 25; i++)
        {
            _engine.Host.StepFrames(1);
            widest = MathF.Max(widest, AngleBetweenDegrees(rest, _t.localRotation));
        }

        // The lower bound proves that the object moved at all; the upper one is the strength plus
        // a little for rounding.
        Assert.InRange(widest, 2f, 20.01f);
        Assert.Equal(0f, AngleBetweenDegrees(rest, _t.localRotation), 2);
    }

    /// <summary>
    /// Gives the switch arms one common tuple type by boxing their values, and passes the read as a
    /// function so that it happens after the frames have run.
    /// </summary>
    private static (Tween, Func<object>, object, object) Case(Tween tween, Func<object> read, object half, object end)
        => (tween, read, half, end);

    /// <summary>
    /// The angle is 2 acos(|dot|), from 0 to 180 degrees. Both inputs are normalized first because
    /// the formula holds only for unit quaternions, and the cap at 1 keeps Acos within its range.
    /// </summary>
    private static float AngleBetweenDegrees(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    /// <summary>
    /// The type of the expected value picks the comparison, and the actual value must have that
    /// same type or the cast throws. There is no default, so a new kind of value needs a case of
    /// its own. Colors are compared by the sum of their four channel differences.
    /// </summary>
    private static void AssertClose(object expected, object actual)
    {
        switch (expected)
        {
            case float f: Assert.Equal(f, (float)actual, 3); break;
            case Vector2 v: Assert.True(Vector2.Distance(v, (Vector2)actual) < 1e-2f, $"{v} != {actual}"); break;
            case Vector3 v: Assert.True(Vector3.Distance(v, (Vector3)actual) < 1e-2f, $"{v} != {actual}"); break;
            case Color c:
                var a = (Color)actual;
                Assert.True(MathF.Abs(c.r - a.r) + MathF.Abs(c.g - a.g) + MathF.Abs(c.b - a.b) + MathF.Abs(c.a - a.a) < 1e-2f, $"{c} != {a}");
                break;
        }
    }
}
