using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Services;
using Gravecrest.Game.Tests.Battle;

namespace Gravecrest.Game.Tests.Services;

/// <summary>The short sponsored break shows a tip about what the player has met.</summary>
public class FrontLineTipsTests
{
    private static BattleFixture Player(int lastLevel)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("LastLevel", lastLevel);
        return BattleFixture.Start(null, prefs: prefs); // the shipped definitions, with their abilities
    }

    private static List<(string headline, string line)> Round(FrontLineTips tips, int n) =>
        Enumerable.Range(0, n).Select(_ => tips.Next()!.Value).ToList();

    [Fact]
    public void Tips_tell_only_of_the_soldiers_skills_and_zombies_met_taking_the_kinds_in_turn()
    {
        Player(lastLevel: 2);
        Master.EnemyData!.CheckAndUnlockEnemy("02");
        var tips = new FrontLineTips();
        var seen = Round(tips, 12);

        var heads = seen.Select(t => t.headline).ToHashSet();
        var enemies = Master.EnemyData!.catalog!.listEnemyData;
        var met = enemies.Where(e => Master.EnemyData!.IsEnemyUnlock(e.EnemyID)).Select(e => e.EnemyName).ToHashSet();
        // level 3 reached: rifleman, flamethrower and the charge; of the zombies only those seen
        Assert.Contains("Runner", met);
        Assert.Equal(new HashSet<string> { "Rifleman", "Flamethrower", "Proximity Charge" }.Union(met).ToHashSet(), heads);
        // a soldier, a zombie, the skill, then the other soldier: no two of one kind in a row while others wait
        Assert.Equal("Rifleman", seen[0].headline);
        Assert.Contains(seen[1].headline, met);
        Assert.Equal("Proximity Charge", seen[2].headline);
        Assert.Equal("Flamethrower", seen[3].headline);
        Assert.All(seen, t => Assert.DoesNotMatch(@"(?i)\btap", t.line));
    }

    [Fact]
    public void The_short_break_card_shows_a_tip_in_place_of_the_pitch()
    {
        var f = Player(lastLevel: 0);
        var promo = PromoControl.InstanceIn(f.World);
        f.World.Step();
        promo.showInterstitial();
        f.World.Step();
        var card = f.World.FindFirst<SponsoredBreakCard>()!;
        string Text(string name) => Master.GetChildByName(card.Object, name)!.GetComponent<Label>()!.Text;
        Assert.Equal(SponsoredBreakNetwork.TipTitle, Text("Title"));
        Assert.Equal(SponsoredBreakCard.TipTag, Text("TagLabel")); // not "SPONSORED": the game is talking
        Assert.Equal("Rifleman", Text("Headline"));
        Assert.Contains("two bullets", Text("Line"));
    }
}
