namespace Rotorcraft.Game.Tests.Progress;

/// <summary>The game keeps class-wide values (progress, settings, text grid); tests that touch them run one at a time.</summary>
[CollectionDefinition("GameStatics", DisableParallelization = true)]
public sealed class GameStaticsCollection;
