namespace Pallomar.Run.Hud;

/// <summary>The run's own registered labels (score, gold, streak, speed, countdown).</summary>
public sealed class InGameLabel : UILabelBase
{
}
