using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Lobby.Controls;

/// <summary>
/// The sparkle burst over a money counter when its amount changes: a ring of sparkles flies out
/// from the icon and fades. The sparkles are made once; a burst only moves and fades them.
/// </summary>
public sealed class MoneyBurst : Component
{
    public const int SparkleCount = 8;
    public const float Seconds = 0.6f, Reach = 46f, SparkleSize = 22f;

    private readonly UISprite?[] sparkles = new UISprite?[SparkleCount];
    private readonly Vector2[] directions = new Vector2[SparkleCount];
    private float age = Seconds;

    /// <summary>Times a burst has started (the tests count them).</summary>
    public int Bursts { get; private set; }

    public bool IsPlaying => age < Seconds;

    public void Build(Color color)
    {
        for (int i = 0; i < SparkleCount; i++)
        {
            float a = i * MathF.Tau / SparkleCount;
            directions[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var s = UIBuild.Sprite(Transform, "Sparkle " + i, "Sprite_Sparkle", 0, 0, SparkleSize, SparkleSize, color);
            s.Type = UISpriteType.Simple;
            s.GameObject.SetActive(false);
            sparkles[i] = s;
        }
    }

    public void Play()
    {
        Bursts++;
        age = 0;
        foreach (var s in sparkles) s?.GameObject.SetActive(true);
        Place();
    }

    protected override void Update()
    {
        if (age >= Seconds) return;
        age += Time.UnscaledDeltaTime;
        if (age < Seconds) { Place(); return; }
        foreach (var s in sparkles) s?.GameObject.SetActive(false);
    }

    private void Place()
    {
        float t = Math.Clamp(age / Seconds, 0f, 1f);
        float out_ = 1 - (1 - t) * (1 - t);
        for (int i = 0; i < SparkleCount; i++)
        {
            if (sparkles[i] is not { } s) continue;
            s.Transform.LocalPosition = new Vector3(directions[i] * (Reach * out_), 0);
            s.Alpha = 1 - t;
        }
    }
}
