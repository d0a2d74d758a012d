namespace Rotorcraft.Game.Tests;

/// <summary>The game keeps class-wide values (progress, flags, settings); tests that touch them run one at a time.</summary>
[CollectionDefinition("GameStatics", DisableParallelization = true)]
public sealed class GameStaticsCollection;
