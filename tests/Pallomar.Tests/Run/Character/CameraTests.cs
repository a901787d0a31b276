/*
 * Checks where the camera settles in its rig when a run starts and around a skill. A bare world
 * stays closed in until InitCharacterPoint is called; a running one starts from the normal view.
 * Each wait outlasts the 0.5 s camera tween, so exact equality holds.
 */
using System.Numerics;

namespace Pallomar.Tests.Run.Character;

public class CameraTests
{
    [Fact]
    public void The_camera_pulls_back_to_the_normal_view_when_the_cat_starts()
    {
        var w = CharacterWorld.Create();
        w.Seconds(1);
        Assert.Equal(CharacterWorld.CamChar, w.Camera.Transform.LocalPosition); // closed in while the road is built
        w.Game.maxHP = 100;
        w.Cat.InitCharacterPoint(100, 0);
        w.Seconds(1);
        Assert.Equal(CharacterWorld.CamNormal, w.Camera.Transform.LocalPosition);
    }

    /// <summary>
    /// With isChar false the camera stays at CamNormal throughout, so the second half then proves
    /// that releasing moves nothing.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    [InlineData(12, true, false)] // this cat keeps the camera still
    public void A_skill_closes_in_on_the_cat_and_lets_go_after(int cat, bool isChar, bool closesIn)
    {
        var w = CharacterWorld.Running();
        w.Seconds(1);
        w.Game.charNum = cat;

        w.Cat.SetCharacterActionCam(true, isChar);
        w.Seconds(1.1);
        Assert.Equal(closesIn ? CharacterWorld.CamChar : CharacterWorld.CamNormal, w.Camera.Transform.LocalPosition);

        w.Cat.SetCharacterActionCam(false, isChar);
        w.Seconds(1.1);
        Assert.Equal(CharacterWorld.CamNormal, w.Camera.Transform.LocalPosition);
    }
}
