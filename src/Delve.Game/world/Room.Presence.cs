using System.Collections;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

// The hero walking in and out: depth, lights, the camera, and the doors shutting behind it.
public sealed partial class Room
{
    /// <summary>How fast the camera pans to a room the hero enters.</summary>
    public const float CameraPanRate = 16.6f;

    private bool Guarded(Collider other) =>
        other.CompareTag("Player") && roomType != RoomType.DIY && CompareTag("Room");

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Guarded(other)) return;
        ohterOBJParent?.GameObject.SetActive(true);
        if (IsHeld)
            foreach (var door in doorList)
                if (door != null) door.ParticlePlaySet(true);
        SetDepth(0f);
        LightOption(true);
        if (centerPos is not null) CameraSize.Instance?.SetCamaraSize(centerPos.Position, CameraPanRate, true);
        SetPlayerUnit(other.GameObject.GetComponent<Unit>());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Guarded(other)) return;
        SetDepth(Map.HiddenDepth);
        LightOption(false);
        SetPlayerUnit(null);
        ohterOBJParent?.GameObject.SetActive(false);
        if (!IsHeld)
            foreach (var door in doorList)
                if (door != null) door.ParticlePlaySet(false);
    }

    private void SetDepth(float z)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, z);
    }

    /// <summary>Records the hero on entry (none on exit); a room still holding monsters or monuments shuts behind it.</summary>
    public void SetPlayerUnit(Unit? _unit)
    {
        playerUnit = _unit;
        if (_unit is null) return;
        if (IsHeld)
        {
            UseThisRoomDoor(false);
            KeepInside(_unit);
        }
        if (_unit is Player player) player.NowRoom = this;
    }

    // The trigger reaches over the wall ring, so the hero can stand in a doorway when the door shuts.
    // It is put on the cell in front of that door, inside the room, rather than left for the door's
    // collider to push it out into the room it came from. The doorway is judged by the unit's body, not
    // its feet: the hero's collider sits above its position, so walking up into a door in the bottom wall
    // it is already in the doorway while its feet are still more than the reach away.
    private void KeepInside(Unit unit)
    {
        var at = BodyCentre(unit);
        foreach (var door in doorList)
        {
            if (door == null) continue;
            var doorAt = door.Transform.Position.XY();
            var d = at - doorAt;
            if (MathF.Abs(d.X) >= Door.DoorwayReach || MathF.Abs(d.Y) >= Door.DoorwayReach) continue;
            var inward = -door.Transform.Up;
            var front = doorAt + inward;
            // the hero's warp takes its marker along; other units' only move their agents
            if (unit is not Player) unit.Transform.Position = new Vector3(front, unit.Transform.Position.Z);
            unit.WarpSet(front);
            return;
        }
    }

    private static Vector2 BodyCentre(Unit unit)
    {
        var t = unit.Transform;
        if (unit.GameObject.GetComponent<Collider>() is not { } body) return t.Position.XY();
        return t.TransformPoint(new Vector3(body.Offset, 0f)).XY();
    }

    /// <summary>True opens every door of the room, false shuts them.</summary>
    public void UseThisRoomDoor(bool _bool)
    {
        foreach (var door in doorList)
            if (door != null) door.OpenOrClosseTheDoor(_bool);
    }

    /// <summary>Shows or hides every corner light that still exists.</summary>
    public void LightOption(bool _bool)
    {
        foreach (var light in roomLights)
            if (light != null) light.ActiveOption(_bool);
    }

    /// <summary>Fades the cover towards <paramref name="_af"/>; it only starts from fully clear or fully opaque.</summary>
    public IEnumerator MaskIE(float _af, float _time)
    {
        maskTargetA = _af;
        if (maskSpriteRenderer is null) yield break;
        float a = maskSpriteRenderer.Color.A;
        if (a != 0f && a != 1f) yield break;
        while (true)
        {
            var c = maskSpriteRenderer.Color;
            float next = maskTargetA >= 1f ? c.A + _time * Time.DeltaTime : c.A - _time * Time.DeltaTime;
            if (next > 0.999f || next < 0.001f)
            {
                maskSpriteRenderer.Color = c.WithAlpha(maskTargetA);
                yield break;
            }
            maskSpriteRenderer.Color = c.WithAlpha(next);
            yield return null;
        }
    }
}
