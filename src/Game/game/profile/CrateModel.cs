using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Models.Data;

// One crate slot. DueTime is the 64-bit date value of a local moment: UTC ticks with the top bit set.
[Serializable]
public class CrateModel
{
    private const long LocalKindFlag = long.MinValue;
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    public CrateType Type;
    public long DueTime;
    public bool IsNew;
    public bool IsUnlock;

    public static long EncodeDueTime(DateTime local) => local.ToUniversalTime().Ticks | LocalKindFlag;

    public static DateTime DecodeDueTime(long value) => new DateTime(value & TicksMask, DateTimeKind.Utc).ToLocalTime();

    public DateTime GetDueTime() => DecodeDueTime(DueTime);

    public void SetDueTime(DateTime local) => DueTime = EncodeDueTime(local);

    public bool IsUnlocking() => IsUnlock && (GetDueTime() - Now()).TotalSeconds > 0;

    // True when the countdown has run out and the crate may be opened; span is what remains.
    public bool IsConfirmed(out TimeSpan span)
    {
        if (!IsUnlock)
        {
            span = TimeSpan.Zero;
            return false;
        }
        span = GetDueTime() - Now();
        return span.TotalSeconds <= 0;
    }

    public CrateModel SetEmpty()
    {
        Type = CrateType.NONE;
        DueTime = 0;
        IsNew = false;
        IsUnlock = false;
        return this;
    }

    private static DateTime Now() => EngineContext.Current.Clock.Now;
}
