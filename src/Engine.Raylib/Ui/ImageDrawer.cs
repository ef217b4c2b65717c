/*
 * Turns one UI image into quads and triangles for the batch, submitted from the back layer to the
 * front. Draw rejects what cannot be seen, then takes one of two paths: a sprite goes to
 * DrawSprite, while a plain shape is sized in window pixels and goes through DrawShadow and
 * DrawFilled. Both paths cut a partial fill the same way, with FillBox for straight fills and
 * RadialFan for radial ones. RadialFan writes its points into the shared _fan buffer, so they must
 * be used before the next radial fill overwrites them.
 */
using System.Numerics;
using Raylib_cs;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;
using EngineColor = Tesmora.Engine.Core.Color;
using EngineImage = Tesmora.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Draws one UI image: its soft drop shadow, its outline, then its face (a shape with an optional
/// vertical gradient, or a sprite), showing only the filled part when a fill method is set.
/// Works in the image's layout units and lets the canvas matrix carry them to window pixels.
/// </summary>
internal sealed class ImageDrawer
{
    /// <summary>
    /// Edge softness, in window pixels, packed for outlines and faces; shadows pack their blur in
    /// its place.
    /// </summary>
    private const float EdgePixels = 1f;
    private readonly UiBatch _batch;
    private readonly TextureCache _textures;
    /// <summary>
    /// Scratch points of the last radial fill. A sector needs its start, up to four corners and its
    /// end, so at most six slots are used.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[8];

    public ImageDrawer(UiBatch batch, TextureCache textures)
    {
        _batch = batch;
        _textures = textures;
    }

    public void Draw(EngineImage image, RectTransform rt, in Matrix3x2 m, float groupAlpha, float canvasScale)
    {
        Rect r = rt.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        // The lengths of the matrix rows are the window pixels per layout unit along each axis,
        // and rotation does not change them: a quarter turn at scale 2 has M11 = 0 and M12 = 2,
        // which still gives 2.
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        if (sx <= 1e-5f || sy <= 1e-5f) return;
        float alpha = image.color.a * groupAlpha;
        // The outline has its own alpha, so a shape with a transparent face must still get past
        // this test when its outline shows.
        if (alpha <= 0.002f && !(image.outlineWidth > 0f && image.outlineColor.a > 0f)) return;
        var frame = new ShapeFrame(m, r, sx, sy);
        // A sprite leaves here, so the shadow, outline and corner radius below apply to shapes
        // only.
        if (image.sprite != null)
        {
            DrawSprite(image, frame, groupAlpha);
            return;
        }
        float minScale = MathF.Min(sx, sy);
        // The radius ends up in window pixels, using the smaller scale so that it fits the tighter
        // axis: a 40 x 20 circle at scale 2 gets 10 * 2 = 20.
        float radius = image.shape switch
        {
            ImageShape.Circle => MathF.Min(r.width, r.height) * 0.5f,
            ImageShape.RoundedRectangle => MathF.Max(0f, image.cornerRadius),
            _ => 0f,
        } * minScale;
        Vector2 halfPx = new(r.width * 0.5f * sx, r.height * 0.5f * sy);
        EngineColor top = image.color, bottom = image.gradientBottom ?? image.color;

        if (image.shadowColor.a > 0f && alpha > 0.002f) DrawShadow(image, frame, halfPx, radius, minScale, alpha);
        if (image.outlineWidth > 0f && image.outlineColor.a > 0f)
        {
            float ow = image.outlineWidth * minScale;
            EngineColor oc = image.outlineColor;
            // The outline is a full shape in the outline colour, and the face is drawn over it,
            // smaller by the outline's width on each side. A half size of 50 x 20 with radius 8
            // and a 3 pixel outline leaves a face of 47 x 17 with radius 5.
            DrawFilled(image, frame, halfPx, ShapeCode.Pack(radius, EdgePixels), oc, oc, groupAlpha * oc.a);
            halfPx -= new Vector2(ow, ow);
            radius = MathF.Max(0f, radius - ow);
            // An outline at least as thick as half the shape leaves no room for a face.
            if (halfPx.X <= 0f || halfPx.Y <= 0f) return;
        }
        if (alpha > 0.002f) DrawFilled(image, frame, halfPx, ShapeCode.Pack(radius, EdgePixels), top, bottom, groupAlpha);
    }

    /// <summary>
    /// Goes straight to ShapeRect rather than DrawFilled, so a partly filled image still casts the
    /// shadow of its whole shape.
    /// </summary>
    private void DrawShadow(EngineImage image, in ShapeFrame frame, Vector2 halfPx, float radiusPx, float minScale, float alpha)
    {
        float blur = MathF.Max(1f, image.shadowBlur * minScale);
        float code = ShapeCode.Pack(radiusPx, blur);
        // The quad grows by half the blur plus one pixel so the soft edge is not cut off,
        // converted back to layout units: a blur of 8 at scale 2 pads by (4 + 1) / 2 = 2.5. The
        // shape itself, halfPx, does not grow.
        float padX = (blur * 0.5f + 1f) / frame.ScaleX, padY = (blur * 0.5f + 1f) / frame.ScaleY;
        Vector2 offset = image.shadowOffset;
        ShapeFrame moved = frame.Shifted(offset);
        Rect r = moved.Rect;
        EngineColor c = image.shadowColor;
        RlColor col = ColorConvert.ToRaylib(c, alpha);
        ShapeRect(moved, r.xMin - padX, r.yMin - padY, r.xMax + padX, r.yMax + padY, halfPx, code, col, col);
    }

    /// <summary>
    /// A partial fill cuts only the geometry. halfPx and the local coordinates keep describing the
    /// whole shape, so rounded corners stay in place while a bar fills.
    /// </summary>
    private void DrawFilled(EngineImage image, in ShapeFrame frame, Vector2 halfPx, float code, EngineColor top, EngineColor bottom, float alpha)
    {
        Rect r = frame.Rect;
        float amount = Math.Clamp(image.fillAmount, 0f, 1f);
        // Full fills leave here and empty ones just below, so RadialFan and FillBox only get
        // amounts strictly between 0 and 1.
        if (image.fillMethod == FillMethod.None || amount >= 1f)
        {
            ShapeRect(frame, r.xMin, r.yMin, r.xMax, r.yMax, halfPx, code, ColorConvert.ToRaylib(top, alpha), ColorConvert.ToRaylib(bottom, alpha));
            return;
        }
        if (amount <= 0f) return;
        if (image.fillMethod == FillMethod.Radial360)
        {
            // The n outline points make n - 1 triangles around the centre, each vertex coloured by
            // its own height so the gradient matches that of a full shape.
            int n = RadialFan(r, amount, image.fillOrigin);
            Vector2 c = r.center;
            for (int i = 0; i + 1 < n; i++)
                _batch.ShapeTriangle(frame.ToWindow(c), frame.ToWindow(_fan[i]), frame.ToWindow(_fan[i + 1]),
                    frame.ToLocal(c), frame.ToLocal(_fan[i]), frame.ToLocal(_fan[i + 1]), halfPx, code,
                    Gradient(top, bottom, c.Y, r, alpha), Gradient(top, bottom, _fan[i].Y, r, alpha), Gradient(top, bottom, _fan[i + 1].Y, r, alpha));
            return;
        }
        FillBox(image, r, amount, out float x0, out float y0, out float x1, out float y1);
        // The colours are taken at the cut edges, so a half-full vertical bar shows half of the
        // gradient, not all of it squeezed.
        ShapeRect(frame, x0, y0, x1, y1, halfPx, code, Gradient(top, bottom, y0, r, alpha), Gradient(top, bottom, y1, r, alpha));
    }

    private void ShapeRect(in ShapeFrame f, float x0, float y0, float x1, float y1, Vector2 halfPx, float code, RlColor top, RlColor bottom)
    {
        var screen = QuadCorners.Of(x0, y0, x1, y1, f.Matrix);
        var local = new QuadCorners(f.ToLocal(new Vector2(x0, y0)), f.ToLocal(new Vector2(x0, y1)), f.ToLocal(new Vector2(x1, y1)),
            f.ToLocal(new Vector2(x1, y0)));
        // The local corners run top-left, bottom-left, bottom-right, top-right, and the colours
        // must follow the same order.
        _batch.ShapeQuad(screen, local, halfPx, code, top, bottom, bottom, top);
    }

    private void DrawSprite(EngineImage image, in ShapeFrame frame, float groupAlpha)
    {
        if (!_textures.TryGet(image.sprite!, out Texture2D tex)) return;
        Sprite sprite = image.sprite!;
        Rect r = frame.Rect;
        // The sprite's own size, when positive, takes precedence over the texture's for the aspect
        // ratio and the border fractions.
        float pw = sprite.Width > 0 ? sprite.Width : tex.Width, ph = sprite.Height > 0 ? sprite.Height : tex.Height;
        if (image.preserveAspect && pw > 0 && ph > 0)
        {
            // Fits the picture inside the box and centres it: 64 x 64 in a 100 x 50 box gives k =
            // 0.78125, so 50 x 50 with 25 free on either side.
            float k = MathF.Min(r.width / pw, r.height / ph);
            float w = pw * k, h = ph * k;
            r = new Rect(r.x + (r.width - w) * 0.5f, r.y + (r.height - h) * 0.5f, w, h);
        }
        RlColor top = ColorConvert.ToRaylib(image.color, groupAlpha);
        RlColor bottom = ColorConvert.ToRaylib(image.gradientBottom ?? image.color, groupAlpha);
        float amount = Math.Clamp(image.fillAmount, 0f, 1f);
        if (image.fillMethod == FillMethod.None || amount >= 1f)
        {
            // Nine-piece drawing needs a full fill and a free aspect ratio; otherwise the picture
            // is stretched as a whole.
            var border = sprite.Border;
            if (border != default && !image.preserveAspect) DrawSliced(tex, frame.Matrix, r, pw, ph, border, top, bottom);
            else _batch.PictureQuad(tex.Id, QuadCorners.Of(r.xMin, r.yMin, r.xMax, r.yMax, frame.Matrix), new Vector4(0, 0, 1, 1), top, bottom);
            return;
        }
        if (amount <= 0f) return;
        if (image.fillMethod == FillMethod.Radial360)
        {
            int n = RadialFan(r, amount, image.fillOrigin);
            Vector2 c = r.center;
            for (int i = 0; i + 1 < n; i++)
                _batch.PictureTriangle(tex.Id, Vector2.Transform(c, frame.Matrix), Vector2.Transform(_fan[i], frame.Matrix),
                    Vector2.Transform(_fan[i + 1], frame.Matrix),
                    Uv(c, r), Uv(_fan[i], r), Uv(_fan[i + 1], r), top, top, top);
            return;
        }
        FillBox(image, r, amount, out float x0, out float y0, out float x1, out float y1);
        // Texture coordinates are cut along with the box, so a partial fill uncovers the picture
        // instead of squeezing it.
        Vector2 a = Uv(new Vector2(x0, y0), r), b = Uv(new Vector2(x1, y1), r);
        _batch.PictureQuad(tex.Id, QuadCorners.Of(x0, y0, x1, y1, frame.Matrix), new Vector4(a.X, a.Y, b.X, b.Y), top, bottom);
    }

    /// <summary>Nine pieces: corners keep their size, edges stretch along one axis, the middle both.</summary>
    private void DrawSliced(Texture2D tex, in Matrix3x2 m, Rect r, float pw, float ph, (int Left, int Top, int Right, int Bottom) border, RlColor top,
        RlColor bottom)
    {
        // Shrinks the borders when opposite ones would overlap: 20 + 20 in a width of 30 gives k =
        // 0.75, two corners of 15 and an empty middle column, which the loop skips. The inner Max
        // avoids dividing by zero when an axis has no border.
        float k = MathF.Min(1f, MathF.Min(r.width / MathF.Max(1f, border.Left + border.Right), r.height / MathF.Max(1f, border.Top + border.Bottom)));
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + border.Left * k, r.xMax - border.Right * k, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + border.Top * k, r.yMax - border.Bottom * k, r.yMax };
        // Texture cuts use the unscaled borders, so a shrunken corner still shows its whole
        // picture.
        Span<float> us = stackalloc float[] { 0f, border.Left / pw, 1f - border.Right / pw, 1f };
        Span<float> vs = stackalloc float[] { 0f, border.Top / ph, 1f - border.Bottom / ph, 1f };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                // Colours depend on the height within the whole box, so one gradient runs through
                // all three rows.
                RlColor ct = Mix(top, bottom, (ys[j] - r.yMin) / r.height), cb = Mix(top, bottom, (ys[j + 1] - r.yMin) / r.height);
                _batch.PictureQuad(tex.Id, QuadCorners.Of(xs[i], ys[j], xs[i + 1], ys[j + 1], m), new Vector4(us[i], vs[j], us[i + 1], vs[j + 1]), ct, cb);
            }
    }

    private static void FillBox(EngineImage image, Rect r, float amount, out float x0, out float y0, out float x1, out float y1)
    {
        // Origin 1 fills from the right or from the top, and other origins from the left or from
        // the bottom. With y from 0 to 40 and amount 0.25, the default vertical fill keeps 30 to
        // 40.
        x0 = r.xMin; y0 = r.yMin; x1 = r.xMax; y1 = r.yMax;
        if (image.fillMethod == FillMethod.Horizontal)
        {
            if (image.fillOrigin == 1) x0 = x1 - r.width * amount;
            else x1 = x0 + r.width * amount;
        }
        else
        {
            if (image.fillOrigin == 1) y1 = y0 + r.height * amount;
            else y0 = y1 - r.height * amount;
        }
    }

    /// <summary>
    /// The outline of the filled sector of a radial fill, clockwise from the top (or, with fill
    /// origin 1, 2 or 3, from the right, bottom or left): the rectangle's edge points where the
    /// sector starts and ends, with the corners in between. Returns the number of points.
    /// </summary>
    private int RadialFan(Rect r, float amount, int origin)
    {
        Vector2 c = r.center;
        float hw = r.width * 0.5f, hh = r.height * 0.5f;
        // Each origin step is a quarter turn clockwise; the mask keeps the start angle below a
        // full turn.
        float start = (origin & 3) * MathF.PI * 0.5f;
        float sweep = amount * MathF.Tau;
        int n = 0;
        _fan[n++] = EdgePoint(c, hw, hh, start);
        // Corners in clockwise order from the top-right, with their angles from the top.
        for (int turn = 0; turn < 2; turn++)
            for (int k = 0; k < 4; k++)
            {
                Vector2 corner = k switch { 0 => new(hw, -hh), 1 => new(hw, hh), 2 => new(-hw, hh), _ => new(-hw, -hh) };
                // The second turn catches corners past the top: from the left (3π/2) over half a
                // turn, a square's top-right corner at π/4 counts as 9π/4, inside the sector.
                float angle = Angle(corner) + turn * MathF.Tau;
                // The bound keeps one slot free for the end point, which is added without a check.
                if (angle > start && angle < start + sweep && n < _fan.Length - 1) _fan[n++] = c + corner;
            }
        SortByAngle(1, n, c, start);
        _fan[n++] = EdgePoint(c, hw, hh, start + sweep);
        return n;
    }

    /// <summary>
    /// Insertion sort of _fan[from..to) by clockwise angle from the start; the caller leaves out
    /// index 0 so the start point stays first.
    /// </summary>
    private void SortByAngle(int from, int to, Vector2 c, float start)
    {
        for (int i = from + 1; i < to; i++)
        {
            Vector2 p = _fan[i];
            float a = Unwrapped(p - c, start);
            int j = i - 1;
            while (j >= from && Unwrapped(_fan[j] - c, start) > a) { _fan[j + 1] = _fan[j]; j--; }
            _fan[j + 1] = p;
        }
    }

    private static float Unwrapped(Vector2 d, float start)
    {
        // Lifts the angle to at least start, so points past the top sort after those before it.
        float a = Angle(d);
        while (a < start) a += MathF.Tau;
        return a;
    }

    /// <summary>Clockwise angle from straight up (screen y grows downwards), in [0, 2π).</summary>
    private static float Angle(Vector2 d)
    {
        // Passing x first and negated y second puts zero at the top and runs clockwise: right
        // gives π/2, down gives π.
        float a = MathF.Atan2(d.X, -d.Y);
        return a < 0f ? a + MathF.Tau : a;
    }

    private static Vector2 EdgePoint(Vector2 c, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        // The ray leaves the box at the nearer of its two sides. A ray parallel to one pair of
        // sides gets a huge distance there, so the other pair decides: at angle 0 with hh = 20,
        // the point is 20 above the centre.
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }

    /// <summary>
    /// Needs a rectangle with nonzero sides, which Draw's early size check ensures.
    /// </summary>
    private static Vector2 Uv(Vector2 p, Rect r) => new((p.X - r.xMin) / r.width, (p.Y - r.yMin) / r.height);

    private static RlColor Gradient(EngineColor top, EngineColor bottom, float y, Rect r, float alpha)
        => ColorConvert.ToRaylib(EngineColor.Lerp(top, bottom, Math.Clamp((y - r.yMin) / r.height, 0f, 1f)), alpha);

    /// <summary>
    /// Blends colours already converted to bytes and drops the fraction: halfway from 0 to 255
    /// gives 127.
    /// </summary>
    private static RlColor Mix(RlColor a, RlColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new RlColor((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }
}
