using System.Numerics;

namespace Delve.Engine.Tests;

public class WorldCullingTests
{
    // A camera at the origin showing 10 × 10 units (a square screen), and one-unit sprites pivoted at their centres.
    [Theory]
    [InlineData(0f, 0f, 0f, true)]        // in the middle
    [InlineData(5.9f, 0f, 0f, true)]      // its left edge just inside the margin of one unit
    [InlineData(6.6f, 0f, 0f, false)]     // wholly beyond the margin
    [InlineData(-6.6f, -6.6f, 0f, false)]
    [InlineData(0f, 6.4f, 0f, true)]
    [InlineData(6.6f, 0f, 45f, true)]     // turned: its corners may reach the view, so it stays
    [InlineData(6.8f, 0f, 45f, false)]
    public void WhatLiesWhollyOutsideTheViewIsNotDrawn(float x, float y, float rotation, bool drawn)
    {
        var scene = new Scene("culling");
        scene.MakeActive();
        Screen.Width = Screen.Height = 500;
        try
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().OrthographicSize = 5f;
            var sprite = new Sprite("s", "s", 0, 0, 16, 16, new Vector2(0.5f, 0.5f), 16f);
            var go = new GameObject("thing");
            go.Transform.Position = new Vector3(x, y, 0f);
            go.Transform.Rotation = rotation;
            go.AddComponent<SpriteRenderer>().Sprite = sprite;
            var near = new GameObject("near");
            near.AddComponent<SpriteRenderer>().Sprite = sprite; // always in view: order is kept around a culled item
            scene.Step(1f / 60f);
            var list = new DrawList();
            new WorldRenderer().Collect(scene, list);
            Assert.Equal(drawn ? 2 : 1, list.Count);
            Assert.Contains(list.Items.ToArray(), d => d.Position == Vector2.Zero);
        }
        finally
        {
            scene.Unload();
            Screen.Width = 1280;
            Screen.Height = 720;
        }
    }
}
