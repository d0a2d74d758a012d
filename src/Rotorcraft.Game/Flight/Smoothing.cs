namespace Rotorcraft.Game.Flight;

/// <summary>
/// The toolkit's value smoothing and engine arithmetic with the frame time passed in, so the rules can
/// be checked with any step. <see cref="HelicopterConstructor"/> calls these with the frame time.
/// </summary>
public static class Smoothing
{
    /// <summary>
    /// Proportional approach. From below it closes the gap by dt × time of it; from above it steps down
    /// by the SUM of value and target (not the difference), so a value above a positive target overshoots
    /// a little below it and then creeps back up.
    /// </summary>
    public static void LeadToSlow(ref float one, float two, float time, float dt)
    {
        float k = dt * time;
        if (one < two) one += (two - one) * k;
        else one -= (one + two) * k;
    }

    /// <summary>
    /// Linear ramp whose direction follows the sign of the target, not where the value stands; a value
    /// that passed the target is snapped to it on the next call. A negative step turns the ramp into a
    /// drain with no lower bound (target 1, step −1).
    /// </summary>
    public static void LeadTo(ref float one, float two, float time, float step, float dt)
    {
        float r = dt * step * time;
        if (two > 0)
        {
            if (one < two) one += r;
            else one = two;
        }
        else
        {
            if (one > two) one -= r;
            else one = two;
        }
    }

    /// <summary>Like <see cref="LeadTo"/>, but zero counts as a positive target and a negative target is approached from below with a clamp.</summary>
    public static void LeadTo1(ref float one, float two, float time, float step, float dt)
    {
        float r = dt * step * time;
        if (two >= 0)
        {
            if (one < two) one += r;
            else one = two;
        }
        else
        {
            if (one > two) one -= r;
            else one = MathF.Min(one + r, two);
        }
    }

    /// <summary>
    /// One engine: runs while the throttle is above 0.1, there is fuel, the helicopter is whole and the
    /// engine is switched on. Running, the speed approaches the target (1, or the throttle for the V1
    /// model) and fuel burns with the throttle; stopped, the speed decays twice as fast as it spins up.
    /// </summary>
    public static void Engine(bool engineJob, ref float fuel, ref float speedEngine, float sliderValueEngineSpeed,
        float speedStartEngine, float consumptionFuel, bool followThrottle, bool destroyed, float dt)
    {
        // The throttle is compared in double precision against 0.1, so a single-precision 0.1 counts as above.
        bool runs = (double)sliderValueEngineSpeed > 0.1 && fuel > 0 && !destroyed && engineJob;
        if (runs)
        {
            LeadToSlow(ref speedEngine, followThrottle ? sliderValueEngineSpeed : 1f, speedStartEngine, dt);
            fuel -= sliderValueEngineSpeed * consumptionFuel * dt;
        }
        else
        {
            LeadToSlow(ref speedEngine, 0f, 2f * speedStartEngine, dt);
        }
    }

    /// <summary>Heats toward 1 while the value is above its ceiling; cooling is the caller's business.</summary>
    public static void RiseInTemperature(ref float tempValue, float value, float ceiling, float speed, float dt)
    {
        if (value > ceiling) LeadToSlow(ref tempValue, 1f, speed, dt);
    }

    /// <summary>
    /// The push of a tilt: the quaternion z relative to the no-push attitude, inside ±0.3 (ends included)
    /// gives a world force of −(q − start) × force × dt along x; outside the window there is no push at all.
    /// </summary>
    public static float HorizontalPush(float q, float startRotation, float force, float dt)
    {
        float d = q - startRotation;
        return d >= -0.3f && d <= 0.3f ? -d * force * dt : 0f;
    }

    /// <summary>
    /// "Approximately equal" of the flip routine: below the larger of a millionth of the magnitudes and
    /// eight times the smallest positive float.
    /// </summary>
    public static bool ApproximatelyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
