using Pallomar.Platform;

namespace Pallomar.Scenes.Galleries;

/// <summary>
/// Five hundred widgets on one screen, a third of them labels in Korean, Japanese and Chinese, for
/// measuring what the UI costs a frame in the window. Not part of the game.
/// </summary>
public static class UiCrowdScene
{
    public const string Name = "ui-500";
    public const int BuildIndex = 111;

    private static readonly string[] Words = { "골드 보상", "ゴールド獲得", "金币奖励", "金幣獎勵", "고양이 상자", "ネコの箱", "猫咪宝箱", "貓咪寶箱" };

    public static void Build(Engine engine)
    {
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>(c => c.Background = new Color(0.55f, 0.62f, 0.9f));
        var root = new GameObject("UI Root").AddComponent<UIRoot>();
        for (int i = 0; i < 500; i++)
        {
            float x = -285 + (i % 10) * 63, y = 530 - (i / 10) * 21.5f;
            switch (i % 3)
            {
                case 0: UIBuild.Label(root.Transform, "Label", Words[i % Words.Length], x, y, 60, 20, 13).Effect = UILabelEffect.Shadow; break;
                case 1: UIBuild.Sprite(root.Transform, "Sprite", "Icon_Gold", x, y, 20, 20); break;
                default: UIBuild.Button(root.Transform, "Button", "Btn_Yellow", x, y, 58, 19); break;
            }
        }
    }
}
