namespace CandyHaul.Platform;

/// <summary>
/// The ease curves as pure functions of progress p in [0, 1]. Every curve gives 0 at p = 0 and 1 at p = 1,
/// except <see cref="Ease.punch"/>, which is an offset that swings out and dies back to 0: it gives 0 at both ends.
/// Overshooting curves (spring, back, elastic) leave [0, 1] in between.
/// </summary>
public static class EaseCurves
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;

    /// <summary>The peak of the raw punch wave, so a punch swings by about the amount asked for.</summary>
    private const float PunchNormaliser = 1.134f;

    public static float Evaluate(Ease ease, float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        return ease switch
        {
            Ease.easeInQuad => p * p,
            Ease.easeOutQuad => 1 - Square(1 - p),
            Ease.easeInOutQuad => InOut(p, static x => x * x),
            Ease.easeInCubic => p * p * p,
            Ease.easeOutCubic => 1 - MathF.Pow(1 - p, 3),
            Ease.easeInOutCubic => InOut(p, static x => x * x * x),
            Ease.easeInQuart => MathF.Pow(p, 4),
            Ease.easeOutQuart => 1 - MathF.Pow(1 - p, 4),
            Ease.easeInOutQuart => InOut(p, static x => MathF.Pow(x, 4)),
            Ease.easeInQuint => MathF.Pow(p, 5),
            Ease.easeOutQuint => 1 - MathF.Pow(1 - p, 5),
            Ease.easeInOutQuint => InOut(p, static x => MathF.Pow(x, 5)),
            Ease.easeInSine => 1 - MathF.Cos(p * MathF.PI / 2),
            Ease.easeOutSine => MathF.Sin(p * MathF.PI / 2),
            Ease.easeInOutSine => (1 - MathF.Cos(p * MathF.PI)) / 2,
            Ease.easeInExpo => InExpo(p),
            Ease.easeOutExpo => 1 - InExpo(1 - p),
            Ease.easeInOutExpo => InOut(p, InExpo),
            Ease.easeInCirc => 1 - MathF.Sqrt(1 - p * p),
            Ease.easeOutCirc => MathF.Sqrt(1 - Square(1 - p)),
            Ease.easeInOutCirc => InOut(p, static x => 1 - MathF.Sqrt(1 - x * x)),
            Ease.linear => p,
            Ease.spring => Spring(p),
            Ease.easeInBounce => 1 - OutBounce(1 - p),
            Ease.easeOutBounce => OutBounce(p),
            Ease.easeInOutBounce => InOut(p, static x => 1 - OutBounce(1 - x)),
            Ease.easeInBack => InBack(p, BackOvershoot),
            Ease.easeOutBack => 1 - InBack(1 - p, BackOvershoot),
            Ease.easeInOutBack => InOut(p, static x => InBack(x, BackOvershoot * 1.525f)),
            Ease.easeInElastic => InElastic(p),
            Ease.easeOutElastic => 1 - InElastic(1 - p),
            Ease.easeInOutElastic => InOut(p, InElastic),
            Ease.punch => Punch(p),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease curve."),
        };
    }

    private static float Square(float x) => x * x;

    /// <summary>The in-curve on the first half, its mirror image on the second.</summary>
    private static float InOut(float p, Func<float, float> easeIn) =>
        p < 0.5f ? easeIn(p * 2) / 2 : 1 - easeIn((1 - p) * 2) / 2;

    private static float InExpo(float p) => p <= 0 ? 0 : MathF.Pow(2, 10 * (p - 1));

    private static float InBack(float p, float s) => p * p * ((s + 1) * p - s);

    private static float InElastic(float p)
    {
        if (p <= 0 || p >= 1)
        {
            return p <= 0 ? 0 : 1;
        }
        float s = ElasticPeriod / 4;
        return -MathF.Pow(2, 10 * (p - 1)) * MathF.Sin((p - 1 - s) * 2 * MathF.PI / ElasticPeriod);
    }

    private static float OutBounce(float p)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (p < 1 / d)
        {
            return n * p * p;
        }
        if (p < 2 / d)
        {
            p -= 1.5f / d;
            return n * p * p + 0.75f;
        }
        if (p < 2.5f / d)
        {
            p -= 2.25f / d;
            return n * p * p + 0.9375f;
        }
        p -= 2.625f / d;
        return n * p * p + 0.984375f;
    }

    /// <summary>Overshoots the end, swings back and settles on it: the pop of the page entrances.</summary>
    private static float Spring(float p)
    {
        float s = MathF.Sin(p * MathF.PI * (0.2f + 2.5f * p * p * p)) * MathF.Pow(1 - p, 2.2f) + p;
        return s * (1 + 1.2f * (1 - p));
    }

    /// <summary>Four swings that die away; exactly 0 at both ends.</summary>
    private static float Punch(float p) => p >= 1 ? 0 : MathF.Sin(4 * 2 * MathF.PI * p) * Square(1 - p) * PunchNormaliser;
}
