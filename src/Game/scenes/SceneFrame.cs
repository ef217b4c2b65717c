/*
 * Creates the camera tagged MainCamera, 10 units up and turned 90 degrees about the X axis, with
 * the palette's upper background colour; each call adds another camera.
 */
using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Scenes;

/// <summary>Pieces every scene starts from: the main camera.</summary>
public static class SceneFrame
{
    public static Camera Camera()
    {
        var go = new SceneObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 10, 0);
        go.transform.localEulerAngles = new Vector3(90, 0, 0);
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = Palette.BackgroundTop;
        return cam;
    }
}
