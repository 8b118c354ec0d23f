/*
 * Launches the shipped farm, builds a wolf beside its player and checks that one attack order,
 * given four seconds, costs the player exactly one strike's damage.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>A creature on the shipped farm, against the shipped player.</summary>
public class CreaturesOnShippedFarmTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    [Fact]
    public void A_creature_that_attacks_the_player_takes_its_damage_off_the_players_health_once_per_strike()
    {
        farm.Launch();
        var player = PlayerCharacter.Get(0)!;
        var health = player.character_attr!;
        var before = health.GetAttributeValue(AttributeType.Health);
        Character c = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Wolf");
            // Half a unit away lies inside the hit range of 1 asserted below, so the wolf starts
            // within reach of the player.
            go.Transform.Position = player.Transform.Position + new Vector3(0.5f, 0f, 0f);
            go.AddComponent<Rigidbody>().IsKinematic = true;
            go.AddComponent<Selectable>();
            go.AddComponent<Destructible>();
            c = go.AddComponent<Character>();
            c.fall_speed = 0f;
        });
        farm.Host.StepFrames(1);

        c.Attack(player);
        farm.Host.RunSeconds(4f);

        Assert.Equal(1f, c.GetAttackTargetHitRange());
        // The equality is exact: no strike, or a second one within the four seconds, fails it.
        Assert.Equal(before - c.attack_damage, health.GetAttributeValue(AttributeType.Health));
    }
}
