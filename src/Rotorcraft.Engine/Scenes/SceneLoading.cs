namespace Rotorcraft.Engine.Scenes;

/// <summary>
/// A scene being loaded in the background. While activation is held back the progress climbs from 0 to
/// 0.9 and stops there; once activation is allowed and the preparation is done, the switch happens at the
/// next frame boundary and the progress becomes 1.
/// </summary>
public sealed class SceneLoading
{
    private volatile float prepareFraction;

    internal SceneLoading(int sceneIndex) => SceneIndex = sceneIndex;

    /// <summary>When the load was asked for (a <see cref="System.Diagnostics.Stopwatch"/> timestamp): load times are measured from it.</summary>
    public long RequestedAt { get; } = System.Diagnostics.Stopwatch.GetTimestamp();

    public int SceneIndex { get; }

    public bool AllowActivation { get; set; }

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : 0.9f * Math.Clamp(prepareFraction, 0f, 1f);

    internal Task<object?>? Preparation { get; set; }

    internal bool IsPrepared => Preparation is { IsCompleted: true };

    internal void Report(float fraction) => prepareFraction = Math.Max(prepareFraction, fraction);

    internal void MarkPrepared() => prepareFraction = 1f;
}
