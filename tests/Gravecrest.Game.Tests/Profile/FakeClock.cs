namespace Gravecrest.Game.Tests.Profile;

/// <summary>A wall clock whose local reading a test sets, in a fixed zone away from UTC so local and UTC differ.</summary>
public sealed class FakeClock : TimeProvider
{
    private readonly TimeZoneInfo zone;

    public FakeClock(DateTime local, TimeSpan utcOffset)
    {
        zone = TimeZoneInfo.CreateCustomTimeZone("Test" + utcOffset, utcOffset, "Test", "Test");
        Local = local;
    }

    /// <summary>What the device's clock shows.</summary>
    public DateTime Local { get; set; }

    public override TimeZoneInfo LocalTimeZone => zone;

    public override DateTimeOffset GetUtcNow() =>
        new DateTimeOffset(DateTime.SpecifyKind(Local, DateTimeKind.Unspecified), zone.BaseUtcOffset).ToUniversalTime();

    public void Advance(double seconds) => Local = Local.AddSeconds(seconds);
}
