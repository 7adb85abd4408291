using System.Collections;
using System.Numerics;
using Tessaryn.Engine;

namespace TessarynJigsaw.Commons;

public static partial class CommonUltilities
{
    /// <summary>Flies an object: it drifts to a scatter point near the start, then is pulled ever harder to the end.</summary>
    public static Routine CollectEffect(Behaviour host, SceneObject obj, Vector3 startPos, Vector3 endPos, Action? callback) =>
        host.StartCoroutine(CollectEffectCour(obj.transform, startPos, endPos, callback));

    /// <summary>Counts a coin counter from a balance up to the stored coins, in steps chosen by the starting balance.</summary>
    public static Routine EarnCoin(Behaviour host, int currentCoin, Text textCoin) => host.StartCoroutine(EarnCoinCour(currentCoin, textCoin));

    public static int CountStep(int startingCoins) => startingCoins switch
    {
        <= 1000 => 7,
        < 2000 => 21,
        2000 => 7,
        < 3000 => 28,
        3000 => 7,
        < 4000 => 35,
        <= 5000 => 7,
        _ => 49,
    };

    /// <summary>A uniform point inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle()
    {
        float angle = Tessaryn.Engine.Random.Range(0f, MathF.Tau);
        float radius = MathF.Sqrt(Tessaryn.Engine.Random.value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    private static IEnumerator CollectEffectCour(Transform obj, Vector3 startPos, Vector3 endPos, Action? callback)
    {
        var offset = 2f * InsideUnitCircle();
        var scatter = startPos + new Vector3(offset, 0f);
        float scatterTime = Tessaryn.Engine.Random.Range(0.3f, 1f);
        for (float t = 0f; t < scatterTime; t += Time.deltaTime)
        {
            obj.position += (scatter - obj.position) * Time.deltaTime;
            yield return null;
        }
        yield return null;
        float t0 = Time.time;
        while (Vector3.Distance(obj.position, endPos) > 0.1f)
        {
            float k = Time.deltaTime * (Time.time - t0) * 15f;
            obj.position += (endPos - obj.position) * k;
            yield return null;
        }
        callback?.Invoke();
    }

    /// <summary>
    /// Counts a text up from <paramref name="from"/> by <paramref name="step"/> a frame; once the count
    /// has passed what <paramref name="target"/> gives, the text shows the target and the count ends.
    /// </summary>
    public static IEnumerator CountUpCour(int from, int step, Func<int> target, Text text)
    {
        int shown = from;
        while (true)
        {
            int goal = target();
            if (goal < shown)
            {
                text.text = Quantity.Number(goal);
                yield break;
            }
            shown += step;
            text.text = Quantity.Number(shown);
            yield return null;
        }
    }

    private static IEnumerator EarnCoinCour(int currentCoin, Text textCoin) =>
        CountUpCour(currentCoin, CountStep(currentCoin), () => PlayerPrefs.GetInt(GameConfig.PREF_COIN), textCoin);
}
