/*
 * Adds two text objects to each lane, one with the lane's number and one with the port's name.
 * Paint goes through the lanes, and Sign builds each object from its look in the settings. Text is
 * passed as a key with arguments, which leaves the wording to TextMeshLanguage.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Pipeline;

namespace Brinmoor.Core;

/// <summary>The names painted on each lane's quay: the lane's number and the port's name, in the player's language.</summary>
public static class PortSigns
{
    public const string LaneNumberKey = "LANE_NUMBER";

    public static IReadOnlyList<string> Keys { get; } = [LaneNumberKey];

    public static void Paint(IReadOnlyList<Lane> lanes, int worldNum, GameSceneSettings settings)
    {
        for (var i = 0; i < lanes.Count; i++)
        {
            // Lanes count from 0 in code but from 1 on the quay, so the lane at index 0 is painted
            // as 1.
            Sign(lanes[i].Transform, "LaneSign", settings.laneSign, LaneNumberKey, [(i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)], FontType.Bold);
            Sign(lanes[i].Transform, "PortSign", settings.portSign, PortNameKeys.For(worldNum), [], FontType.Basic);
        }
    }

    static void Sign(Transform lane, string name, GameSceneSettings.SignSettings look, string key, string[] args, FontType font)
    {
        var go = new GameObject(name);
        // The object stays inactive until it is complete, so its components first wake with
        // colour, font, key and arguments in place.
        go.SetActive(false);
        go.Transform.SetParent(lane, false);
        go.Transform.LocalPosition = look.Position;
        // Lying on the quay, read from above with its top away from the camera.
        go.Transform.LocalEulerAngles = new Vector3(90, look.yaw, 0);
        var shown = go.AddComponent<WorldText>();
        shown.Color = look.color;
        shown.OutlineColor = look.outline;
        shown.OutlineWidth = 0.12f;
        var text = go.AddComponent<TextMeshLanguage>();
        text.fontType = font;
        text.useSize = true;
        text.defaultSize = (int)MathF.Round(look.size * TextMeshLanguage.SizePerWorldUnit);
        text.key = key;
        text.args = args;
        go.SetActive(true);
    }
}
