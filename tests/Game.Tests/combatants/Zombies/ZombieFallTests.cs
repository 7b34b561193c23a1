/*
 * Checks how a killed zombie's body is thrown. ZombieFall.Plan turns the killing kind, the shot's
 * two ends, whether a bone was hit, and the zombie and camera positions into a RagdollPush, which
 * is either an impulse for the hit bone, a blast or nothing. Grenade blasts are checked as ranges
 * over repeated plans, the others as exact values.
 */
using System.Numerics;
using Holdout.Game;

namespace Holdout.Game.Tests.Combatants;

public class ZombieFallTests
{
    /// <summary>
    /// The shot runs level along Z, so its direction is (0, 0, 1) and the expected impulse is
    /// simply the power on Z.
    /// </summary>
    private static readonly Vector3 Start = new(0f, 1.5f, 0f), Hit = new(0f, 1.5f, 10f), Zombie = new(0f, 0f, 10f), Camera = new(0f, 1.6f, 0f);

    [Theory]
    [InlineData("a bullet pushes the hit bone along the shot", "PISTOL", true, false, 100f)]
    [InlineData("a shotgun pushes harder", "PUMPSHOTGUN", true, false, 200f)]
    [InlineData("a drone bullet softly", "DRONE", true, false, 50f)]
    [InlineData("no bone was hit", "PISTOL", false, false, 0f)]
    [InlineData("a shot without length", "PISTOL", true, true, 0f)]
    [InlineData("fire leaves it to collapse", "FIRE_DAMAGE", true, false, 0f)]
    public void A_bullet_kill_pushes_one_bone_and_the_rest_push_nothing(string name, string kind, bool bone, bool zeroLength, float power)
    {
        _ = name;
        // With both ends equal the shot has no direction; the plan must then give no push, not an
        // impulse of NaN.
        var push = ZombieFall.Plan(kind, Start, zeroLength ? Start : Hit, bone, Zombie, Camera);
        Assert.Equal(power > 0f ? RagdollPush.Form.HIT_BONE : RagdollPush.Form.NONE, push.How);
        Assert.Equal(new Vector3(0f, 0f, power), push.Impulse);
    }

    [Fact]
    public void A_shell_blasts_from_where_it_started()
    {
        // No bone was hit here, yet the blast still comes: unlike a bullet, a shell does not need
        // one.
        var push = ZombieFall.Plan("LAUNCHER", Start, Hit, false, Zombie, Camera);
        Assert.Equal(new RagdollPush(RagdollPush.Form.BLAST, 20f, Start, 3f, 0.5f), push);
    }

    [Theory]
    [InlineData("GRENADE", 15f, 25f, 2f, 5f, 0.1f, 0.5f)]
    [InlineData("SMALL_GRENADE", 5f, 15f, 1f, 3f, 0.05f, 0.2f)]
    public void A_grenade_blast_comes_from_beside_the_zombie_along_the_camera_line(string kind, float fMin, float fMax, float rMin, float rMax, float uMin, float uMax)
    {
        var camera = new Vector3(6f, 1.6f, 2f); // up and to the side: only the ground direction counts
        // The direction is normalised with its height included, giving about 0.59 on X and -0.79
        // on Z. The centre may therefore lie up to 1.18 and 1.58 to either side of the zombie.
        var toCamera = Vector3.Normalize(camera - Zombie);
        for (int i = 0; i < 50; i++)
        {
            var push = ZombieFall.Plan(kind, Start, Hit, true, Zombie, camera);
            Assert.Equal(RagdollPush.Form.BLAST, push.How);
            Assert.InRange(push.Force, fMin, fMax);
            Assert.InRange(push.Radius, rMin, rMax);
            Assert.InRange(push.Up, uMin, uMax);
            Assert.Equal(Zombie.Y, push.Center.Y);
            Assert.InRange(push.Center.X - Zombie.X, -2f * MathF.Abs(toCamera.X) - 1e-4f, 2f * MathF.Abs(toCamera.X) + 1e-4f);
            Assert.InRange(push.Center.Z - Zombie.Z, -2f * MathF.Abs(toCamera.Z) - 1e-4f, 2f * MathF.Abs(toCamera.Z) + 1e-4f);
        }
        // A camera inside the zombie gives no direction: the blast is centred on it.
        Assert.Equal(Zombie, ZombieFall.Plan(kind, Start, Hit, true, Zombie, Zombie).Center);
    }
}
