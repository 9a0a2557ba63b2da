using Game;
using Quillmoth.Engine;

namespace Quillmoth.TimeBonus;

/// <summary>
/// The scene's timers: the records live in the preferences store under <see cref="KeyPrefix"/> + name,
/// the callbacks in memory, registered by the scene's components when they are created. Every
/// <see cref="CheckPeriodSeconds"/> seconds each name with callbacks is checked in the order of
/// registration; a due timer fires once however many intervals passed, then starts again from the
/// check or is removed.
/// </summary>
[SceneService(ServiceNames.TimeBonus)]
public class TimeBonus : Component
{
    public const string KeyPrefix = "quill_games.bonus_handler_";

    public const float CheckPeriodSeconds = 10f;

    [NotContent]
    public OrderedDictionary<string, TimeBonusCallback> timeBonusCallbacks = new(StringComparer.Ordinal);

    private readonly List<string> checkOrder = new();

    // A damaged record stays damaged until something rewrites it: it is reported once, not every check.
    private readonly HashSet<string> reportedDamage = new(StringComparer.Ordinal);

    public static string KeyOf(string systemName) => KeyPrefix + systemName;

    protected override void OnFirstStart() => InvokeRepeating(nameof(CheckTimeBonuses), 0f, CheckPeriodSeconds);

    public void RegisterTimeBonusCallback(string sysName, TimeBonusCallback clb)
    {
        ArgumentNullException.ThrowIfNull(sysName);
        ArgumentNullException.ThrowIfNull(clb);
        timeBonusCallbacks[sysName] = timeBonusCallbacks.TryGetValue(sysName, out var earlier) ? earlier + clb : clb;
    }

    /// <summary>Writes the record under its name, replacing any record of that name.</summary>
    /// <exception cref="ArgumentException">The name holds "&amp;", which would end the record's name early.</exception>
    public void RegisterTimeBonus(TimeBonusHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handler.systemName is null || handler.systemName.Contains(TimeBonusHandler.FieldSeparator, StringComparison.Ordinal))
        {
            throw new ArgumentException($"A timer's name may not hold \"{TimeBonusHandler.FieldSeparator}\": \"{handler.systemName}\"", nameof(handler));
        }

        Runtime.Preferences.SetString(KeyOf(handler.systemName), handler.StringSerialize());
    }

    public bool IsTimeBonusRegistered(string systemName) => Runtime.Preferences.GetString(KeyOf(systemName)).Length > 0;

    /// <summary>A fresh record read from the store, or null when no timer of that name exists.</summary>
    /// <exception cref="FormatException">The stored record does not read; the message names its key.</exception>
    public TimeBonusHandler? GetBonusHandler(string systemName)
    {
        var key = KeyOf(systemName);
        var stored = Runtime.Preferences.GetString(key);
        if (stored.Length == 0)
        {
            return null;
        }

        TimeBonusHandler handler;
        try
        {
            handler = TimeBonusHandler.StringDeserialize(stored);
        }
        catch (FormatException error)
        {
            throw new FormatException($"The timer under '{key}' cannot be read: {error.Message}", error);
        }

        // Renewing it would write under another key and leave this one due for ever.
        if (!string.Equals(handler.systemName, systemName, StringComparison.Ordinal))
        {
            throw new FormatException($"The timer under '{key}' cannot be read: it names the timer \"{handler.systemName}\"");
        }

        return handler;
    }

    public void DeleteTimeBonus(TimeBonusHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Runtime.Preferences.DeleteKey(KeyOf(handler.systemName));
    }

    /// <summary>
    /// A record that does not read is logged and left as it is for the player or a later version to
    /// mend; the timers after it are still checked.
    /// </summary>
    public void CheckTimeBonuses()
    {
        checkOrder.Clear();
        checkOrder.AddRange(timeBonusCallbacks.Keys);
        foreach (var name in checkOrder)
        {
            TimeBonusHandler? handler;
            try
            {
                handler = GetBonusHandler(name);
            }
            catch (FormatException error)
            {
                ReportDamage(name, error);
                continue;
            }

            if (handler is not null && handler.IsDue(Runtime.WallClock))
            {
                Fire(handler, timeBonusCallbacks[name]);
            }
        }
    }

    /// <summary>The reward a callback pays and the timer's renewal or removal are kept or lost together.</summary>
    private void Fire(TimeBonusHandler handler, TimeBonusCallback callbacks)
    {
        Runtime.Preferences.InOneChange(() =>
        {
            callbacks(new TimeBonusCallbackParams(handler));
            if (handler.automaticallyRenewed)
            {
                var renewed = new TimeBonusHandler(handler.lastTick, handler.systemName, handler.bonusTimeSpan, renew: true);
                renewed.UpdateLastTick(Runtime.WallClock);
                RegisterTimeBonus(renewed);
            }
            else
            {
                DeleteTimeBonus(handler);
            }
        });
    }

    private void ReportDamage(string name, FormatException error)
    {
        if (reportedDamage.Add(KeyOf(name) + "\n" + Runtime.Preferences.GetString(KeyOf(name))))
        {
            Runtime.Log.Warning($"{error.Message}. It is left as it is, and the other timers go on.");
        }
    }
}
