/*
 * Sets up the game world that the profile tests share, with preferences, clock and quest text
 * under the test's control. The constructor registers the clock and the quest text first and
 * creates only the level data; a test then calls AddQuests and AddStats for the controllers it
 * needs. Values that a controller should find when it loads have to be put into Prefs before that
 * controller is added. Prefs is the state everything meets in: the controllers write to it, and
 * Progress reads a quest's counter straight from it.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Services;

namespace Gravecrest.Game.Tests.Profile;

/// <summary>
/// A headless world with a memory store, a settable clock, a small quest file and the shipped levels, whose stars the
/// profile's star quest counts.
/// </summary>
public sealed class ProfileWorld
{
    /// <summary>
    /// Holds only a few quests, with small round requirements and rewards. Quests 06, 08, 09 and 10
    /// are the ones for earned stars, gained gems, gained stars and spent energy, so removing one
    /// takes its definition from every test that uses the default file.
    /// </summary>
    public const string QuestFile = """
        <?xml version="1.0" encoding="utf-8"?>
        <QuestDataCollection>
          <Quests>
            <Quest>
              <QuestID>01</QuestID>
              <QuestName>Kill zombies</QuestName>
              <RequireValue><Value>100</Value><PercentIncreasePerStep>10</PercentIncreasePerStep></RequireValue>
              <Reward><Star>10</Star><Gem>3</Gem><PercentIncreasePerStep>50</PercentIncreasePerStep></Reward>
            </Quest>
            <Quest>
              <QuestID>06</QuestID>
              <QuestName>Earn stars</QuestName>
              <RequireValue><Value>10</Value><PercentIncreasePerStep>25</PercentIncreasePerStep></RequireValue>
              <Reward><Star>200</Star><Gem>3</Gem><PercentIncreasePerStep>10</PercentIncreasePerStep></Reward>
            </Quest>
            <Quest>
              <QuestID>08</QuestID>
              <QuestName>Gain gems</QuestName>
              <RequireValue><Value>50</Value><PercentIncreasePerStep>30</PercentIncreasePerStep></RequireValue>
              <Reward><Star>300</Star><Gem>0</Gem><PercentIncreasePerStep>15</PercentIncreasePerStep></Reward>
            </Quest>
            <Quest>
              <QuestID>09</QuestID>
              <QuestName>Gain stars</QuestName>
              <RequireValue><Value>1000</Value><PercentIncreasePerStep>30</PercentIncreasePerStep></RequireValue>
              <Reward><Star>0</Star><Gem>5</Gem><PercentIncreasePerStep>10</PercentIncreasePerStep></Reward>
            </Quest>
            <Quest>
              <QuestID>10</QuestID>
              <QuestName>Spend energy</QuestName>
              <RequireValue><Value>50</Value><PercentIncreasePerStep>25</PercentIncreasePerStep></RequireValue>
              <Reward><Star>250</Star><Gem>3</Gem><PercentIncreasePerStep>10</PercentIncreasePerStep></Reward>
            </Quest>
          </Quests>
        </QuestDataCollection>
        """;

    public MemoryPreferences Prefs { get; }
    public FakeClock Clock { get; }
    public GameWorld World { get; }

    /// <param name="prefs">the save to start from (another world's, as a restart after a kill finds it)</param>
    public ProfileWorld(string questFile = QuestFile, MemoryPreferences? prefs = null, FakeClock? clock = null)
    {
        Prefs = prefs ?? new MemoryPreferences();
        // A fixed default reading keeps results that depend on time the same on every machine and
        // run.
        Clock = clock ?? new FakeClock(new DateTime(2026, 3, 1, 12, 0, 0), TimeSpan.FromHours(5));
        World = new GameWorld(preferences: Prefs, resources: new ResourceStore(ResourceStore.DefaultTextRoot()));
        // Registered under the base type, because services are looked up by the type they were set
        // with; under FakeClock a lookup of TimeProvider would not find it.
        World.Services.Set<TimeProvider>(Clock);
        // Stored under the controller's own resource path, and before AddQuests can be called, so
        // the controller meets this text instead of the shipped quests.
        World.Resources.SetText(QuestDataController.ResourcePath, questFile, "Data/Quests/QuestData.xml");
        World.CreateObject("LevelData").AddComponent<LevelDataController>();
    }

    public QuestDataController AddQuests() => World.CreateObject("QuestData").AddComponent<QuestDataController>();

    public StatsController AddStats() => World.CreateObject("Stats").AddComponent<StatsController>();

    /// <summary>The window's focus and close as the host reports them, heard by the profile and the run's notification hooks.</summary>
    public AppLifecycle Window()
    {
        // Each call creates another notification object, so a test should call this once per
        // world.
        World.CreateObject("PushNotification").AddComponent<PushNotificationController>();
        return new AppLifecycle();
    }

    /// <summary>Stores a departure <paramref name="secondsAgo"/> before the clock's reading, with the countdown left then.</summary>
    public void LeftAgo(double secondsAgo, int countdownLeft)
    {
        // Counts back from the fake clock, not the machine's: with a local reading of 12:00:00 and
        // 90 seconds, the text stands for 11:58:30. LocalClock writes the text, so the format is
        // the game's own.
        Prefs.SetString(StatsController.KeyLastTimeInGame, LocalClock.ToText(Clock.Local.AddSeconds(-secondsAgo)));
        Prefs.SetInt(StatsController.KeyLastTimeRemainingEnergy, countdownLeft);
        Prefs.Save();
    }

    /// <summary>
    /// Reads the stored counter and not a quest object, so it also works in a world without
    /// AddQuests.
    /// </summary>
    public int Progress(string questID) => Prefs.GetInt(QuestProgress.ProgressKey(questID));
}
