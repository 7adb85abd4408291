using System.Numerics;
using Tessaryn.Engine;

namespace TessarynJigsaw.Commons;

/// <summary>Screen-fit ratios, the shuffle, and the row layout of horizontal panel items.</summary>
public static partial class CommonUltilities
{
    /// <summary>The board's piece scale divided by the reference scale: the factor of every piece distance.</summary>
    public static float GetPuzzleRatio() => GameManager.Instance!.puzzleManager!.scaleRatioDefault / GameConfig.PUZZLE_DEFAULT_SCALE;

    public static float GetRescaleRatio() => 0.45f / ((float)Screen.height / Screen.width);
    public static float GetReScaleRatioX() => Screen.width / 2400f;
    public static float GetReScaleRatioY() => Screen.height / 1080f;
    public static float GetOthographicRatio() => GameConfig.CAMERA_DEFUALT_ORTHOGRAPHIC / Camera.main!.orthographicSize;

    /// <summary>Shuffles in place with a clock-seeded generator; every order is equally likely.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var random = Tessaryn.Engine.Random.CreateClockSeeded();
        for (int i = 0; i < list.Count; i++) Swap(list, i, random.Next(i, list.Count));
    }

    public static void Swap<T>(IList<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);

    /// <summary>Lays the shown items of a horizontal content out in a row, <paramref name="spacing"/> apart, and fits its width.</summary>
    public static void ScaleContentWidth(RectTransform content, float spacing)
    {
        if (content.childCount == 0) return;
        var first = content.GetChild(0).localPosition;
        int shown = 0;
        for (int i = 0; i < content.childCount; i++)
        {
            var child = content.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            child.localPosition = new Vector3(first.X + shown * spacing, first.Y, 0f);
            shown++;
        }
        content.sizeDelta = content.sizeDelta with { X = shown * spacing + 0.3f * spacing };
    }
}
