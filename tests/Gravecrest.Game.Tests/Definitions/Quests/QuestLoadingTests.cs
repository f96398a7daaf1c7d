/*
 * Checks how QuestDataController turns the quest XML and the saved steps into quest objects, and
 * how it reports a damaged or missing file. Adding the component already loads the file, so saved
 * values must be in the preferences beforehand and load errors surface from AddComponent or
 * AddQuests. Each load starts again from the file's base figures and grows them by the saved step.
 * Most tests use the small file in ProfileWorld or a text of their own; the first one reads the
 * shipped data.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Data;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Tests.Profile;

namespace Gravecrest.Game.Tests.Definitions.Quests;

public sealed class QuestLoadingTests
{

    [Fact]
    public void The_shipped_file_holds_the_ten_quests_in_order_and_each_can_be_climbed()
    {
        // Uses the real resource folder, so this test guards the shipped quest file itself and can
        // fail after a mere change of data.
        var world = new GameWorld(resources: new ResourceStore(ResourceStore.DefaultTextRoot()));
        var quests = world.CreateObject("QuestData").AddComponent<QuestDataController>();

        var list = quests.questDataCollection.ListQuestData;
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i.ToString("00")), list.Select(q => q.QuestID));
        Assert.All(list, q =>
        {
            Assert.False(string.IsNullOrWhiteSpace(q.QuestName));
            Assert.True(q.Reward.Star + q.Reward.Gem > 0, q.QuestID);
            // every step must ask for more than the one before, or a claim would leave the quest claimable for free
            int before = q.RequireValue.Value;
            // Truncation can swallow small growth: a requirement of 5 at +5 % gives 5.25 and is
            // cut back to 5, which would fail here at step 1.
            for (int step = 1; step <= 20; step++)
            {
                world.Preferences.SetInt(QuestProgress.StepKey(q.QuestID), step);
                // Growth is applied only while loading, so the new step has no effect until this
                // call.
                quests.LoadQuestData();
                int now = quests.GetQuestDataByID(q.QuestID)!.RequireValue.Value;
                Assert.True(now > before, $"quest {q.QuestID} step {step}: {now} after {before}");
                before = now;
            }
        });
    }

    /// <summary>
    /// Each figure grows by its own percentage once per step, is rounded to a tenth and then loses
    /// its fraction. For stars at step 3: 10 × 1.5^3 = 33.75, then 33.8, then 33.
    /// </summary>
    [Theory]
    // step → requirement (100 at +10 %), stars (10 at +50 %), gems (3 at +50 %)
    [InlineData(0, 100, 10, 3)]
    [InlineData(1, 110, 15, 4)]   // gems 4.5 truncated
    [InlineData(2, 121, 22, 6)]   // stars 22.5, gems 6.75 → 6.8
    [InlineData(3, 133, 33, 10)]  // 133.1; stars 33.75 → 33.8; gems 10.125 → 10.1
    public void A_saved_step_grows_requirement_and_reward_and_truncates_after_rounding(int step, int require, int star, int gem)
    {
        var w = new ProfileWorld();
        // Must come before AddQuests, which loads at once; set afterwards, the step would leave
        // the base figures in place.
        w.Prefs.SetInt("CurrentStepQuest_01", step);
        w.Prefs.SetInt("CurrentProgressValueQuest_01", 42);

        var q = w.AddQuests().GetQuestDataByID("01")!;

        Assert.Equal((require, star, gem), (q.RequireValue.Value, q.Reward.Star, q.Reward.Gem));
        Assert.Equal(step, q.CurrentStep);
        Assert.Equal(42, q.CurrentProgressValue);
        Assert.Equal("Kill zombies", q.QuestName);
    }

    [Fact]
    public void Each_load_builds_a_fresh_collection_and_earlier_quests_keep_their_values()
    {
        var w = new ProfileWorld();
        var quests = w.AddQuests();
        Assert.Same(quests, Master.QuestData);
        var before = quests.GetQuestDataByID("01")!;

        quests.IncreaseStep("01");
        quests.LoadQuestData();

        // The quest fetched earlier still shows 100. Holders of a quest object must fetch it again
        // after a load to see new figures.
        Assert.Equal(100, before.RequireValue.Value);
        Assert.Equal(110, quests.GetQuestDataByID("01")!.RequireValue.Value);
        Assert.NotSame(before, quests.GetQuestDataByID("01"));
        Assert.Null(quests.GetQuestDataByID("02"));
    }

    /// <summary>
    /// The cases are an element left open, a wrong root, a word in place of a number on the fourth
    /// line, and a fraction where a whole number is required.
    /// </summary>
    [Theory]
    [InlineData("<QuestDataCollection><Quests><Quest>", 1, "Quest")]
    [InlineData("<Quests />", 1, "Quests")]
    [InlineData("<QuestDataCollection>\n<Quests>\n<Quest><QuestID>01</QuestID>\n<RequireValue><Value>ten</Value></RequireValue></Quest></Quests></QuestDataCollection>", 4, "Value")]
    [InlineData("<QuestDataCollection><Quests><Quest><QuestID>01</QuestID><RequireValue><Value>5</Value><PercentIncreasePerStep>0</PercentIncreasePerStep></RequireValue><Reward><Star>1.5</Star></Reward></Quest></Quests></QuestDataCollection>", 1, "Star")]
    public void A_damaged_file_names_file_line_and_element(string text, int line, string element)
    {
        var w = new ProfileWorld(text);

        // Building the world with a bad text succeeds; the error comes only when the quests are
        // added and the text is parsed.
        var e = Assert.Throws<DataFileException>(() => w.AddQuests());

        Assert.Equal("Data/Quests/QuestData.xml", e.File);
        Assert.Equal(line, e.Line);
        Assert.Equal(element, e.Element);
    }

    [Fact]
    public void A_quest_that_lacks_elements_keeps_their_defaults_and_says_which()
    {
        var w = new ProfileWorld("<QuestDataCollection>\n<Quests>\n<Quest><QuestID>01</QuestID></Quest></Quests></QuestDataCollection>");
        var quest = w.AddQuests().GetQuestDataByID("01")!;

        Assert.Equal(("", 0, 0, 0), (quest.QuestName, quest.RequireValue.Value, quest.Reward.Star, quest.Reward.Gem));
        Assert.Equal((3, "Quest"), (quest.Source!.Line, quest.Source.Element));
        // Only the missing outer elements are named, not the children they would have held. The
        // absent progress and step elements are not listed either, since the store supplies them.
        Assert.Equal(["QuestName", "RequireValue", "Reward"], quest.Source.Missing);
    }

    [Fact]
    public void Fields_may_come_in_any_order_and_file_state_is_replaced_by_the_store()
    {
        // The file claims a progress of 99 and step 4, but the store is empty, so both must come
        // out as 0. Step 0 also means that requirement and reward keep their base figures.
        var w = new ProfileWorld("""
            <QuestDataCollection><Quests><Quest>
              <Reward><Gem>2</Gem><PercentIncreasePerStep>0</PercentIncreasePerStep><Star>1</Star></Reward>
              <RequireValue><PercentIncreasePerStep>5</PercentIncreasePerStep><Value>5</Value></RequireValue>
              <QuestName>Share</QuestName><QuestID>07</QuestID>
              <CurrentProgressValue>99</CurrentProgressValue><CurrentStep>4</CurrentStep><isCompleted>1</isCompleted>
            </Quest></Quests></QuestDataCollection>
            """);

        var q = Assert.Single(w.AddQuests().questDataCollection.ListQuestData);

        Assert.Equal(("07", "Share", 5, 5f), (q.QuestID, q.QuestName, q.RequireValue.Value, q.RequireValue.PercentIncreasePerStep));
        Assert.Equal((1, 2), (q.Reward.Star, q.Reward.Gem));
        Assert.Equal((0, 0), (q.CurrentProgressValue, q.CurrentStep));
        Assert.Equal(1, q.isCompleted); // only the quest panel sets it
    }

    [Fact]
    public void Without_the_file_the_quests_refuse_to_load_and_name_it()
    {
        // A world created without resources has no quest file to offer. The message then names
        // only the path, as there is no line or element to point at.
        var world = new GameWorld();

        var e = Assert.Throws<DataFileException>(() => world.CreateObject("QuestData").AddComponent<QuestDataController>());

        Assert.Equal("Data/Quests/QuestData.xml: the definition file is missing", e.Message);
    }

    [Fact]
    public void The_development_writer_round_trips_a_collection()
    {
        var w = new ProfileWorld();
        var quests = w.AddQuests();
        // The random name keeps parallel runs from writing to the same file.
        var path = Path.Combine(Path.GetTempPath(), "quest-writer-" + Guid.NewGuid().ToString("N") + ".xml");
        try
        {
            quests.Save(QuestDataController.Parse("a.xml", ProfileWorld.QuestFile), path);

            var back = QuestDataController.Parse(path, File.ReadAllText(path));
            var original = QuestDataController.Parse("a.xml", ProfileWorld.QuestFile);
            // Comparing the XML of both collections covers every field the writer emits, without
            // needing equality on the quest classes.
            Assert.Equal(QuestDataController.ToXml(original), QuestDataController.ToXml(back));
            Assert.Equal(5, back.ListQuestData.Count);
            // The percentage may have a fraction, unlike values and rewards, so 12.5 has to
            // survive writing and reading.
            Assert.Equal(12.5f, QuestDataController.Parse("b.xml", QuestDataController.ToXml(new()
            {
                ListQuestData = [new() { QuestID = "01", RequireValue = new() { Value = 3, PercentIncreasePerStep = 12.5f } }],
            })).ListQuestData[0].RequireValue.PercentIncreasePerStep);
            Assert.True(w.World.Log.Contains("Saved XML to " + path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_second_quest_controller_destroys_itself()
    {
        var w = new ProfileWorld();
        var first = w.AddQuests();
        var second = w.AddQuests();
        // The second controller is checked only after a step of the world; the first must stay
        // registered in Master throughout.
        w.World.Step();

        Assert.False(second.IsAlive);
        Assert.Same(first, Master.QuestData);
    }
}
