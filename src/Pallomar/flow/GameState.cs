namespace Pallomar.Flow;

/// <summary>How the start-up reaches the backend: <c>Live</c> uses it, <c>Test</c> plays without any.</summary>
public enum GameState { Live = 0, Test = 1 }
