using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Storage;
using Quillmoth.Game.Tests.Core;
using Quillmoth.TimeBonus;
using Timers = Quillmoth.TimeBonus.TimeBonus;

namespace Quillmoth.Game.Tests.Economy;

/// <summary>The core scene with the timers' object, whose first check runs on the first step.</summary>
public sealed class TimerScene : IDisposable
{
    public TimerScene(Action<SceneBuilder>? extra = null)
    {
        Core = new CoreScene(s =>
        {
            SceneBuilder.Add<Timers>(s.Root(ServiceNames.TimeBonus));
            extra?.Invoke(s);
        });
        Host.FailOnUnexpectedErrors();
    }

    public CoreScene Core { get; }

    public HeadlessHost Host => Core.Host;

    public Timers Timers => Host.Get<Timers>(ServiceNames.TimeBonus);

    public PreferencesStore Prefs => Host.Runtime.Preferences;

    public DateTime Now => Host.WallClock.Now;

    /// <summary>Stores a timer whose interval began <paramref name="ago"/> before now.</summary>
    public TimeBonusHandler Start(string name, TimeSpan interval, TimeSpan ago, bool renew)
    {
        var handler = new TimeBonusHandler(Now - ago, name, interval, renew);
        Timers.RegisterTimeBonus(handler);
        return handler;
    }

    /// <summary>Steps past the next check.</summary>
    public void NextCheck() => Host.StepSeconds(Timers.CheckPeriodSeconds);

    public string Stored(string name) => Prefs.GetString(Timers.KeyOf(name), "(absent)");

    public void Dispose() => Core.Dispose();
}
