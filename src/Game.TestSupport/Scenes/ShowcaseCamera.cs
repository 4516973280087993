using System.Numerics;
using Engine;

namespace Art;

/// <summary>The main camera of a showcase scene: one fixed eye looking at what the scene shows.</summary>
static class ShowcaseCamera
{
    public static Camera Place(Vector3 eye, Quaternion rotation, float fieldOfView, float far)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.farClipPlane = far;
        go.transform.position = eye;
        go.transform.rotation = rotation;
        return camera;
    }
}
