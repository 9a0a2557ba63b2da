/*
 * Prints recorded analytics events from the save folder's database, one per line. Run opens the
 * store, reads the journal and passes each event to AsLine for people or AsJson for programs. The
 * two differ in more than layout: text shows local time and ends with a count, while JSON keeps
 * the recorded offset and the parameters' types.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using Quillmoth.Engine;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Desktop;

/// <summary>The options of the analytics command.</summary>
public sealed record AnalyticsOptions(string? DataDir, int? Last, bool Json);

/// <summary>Lists the analytics events recorded in the save file.</summary>
public sealed class AnalyticsCommand : ProgramCommand<AnalyticsOptions>
{
    private readonly Option<int?> last = ProgramOptions.Last();
    private readonly Option<bool> json = ProgramOptions.Json();
    private readonly Option<string?> dataDir = ProgramOptions.DataDir();

    /// <summary>
    /// CommandLine finds the command by reflection and creates it with Activator, so this
    /// constructor must stay public and take no arguments.
    /// </summary>
    public AnalyticsCommand()
        : base("analytics", "lists the analytics events the game recorded in the save file, oldest first")
    {
        Add(last, json, dataDir);
    }

    /// <summary>
    /// CommandLine sorts commands by this number, and the lowest becomes the default command, so
    /// keep it above play's.
    /// </summary>
    public override int ListedAt => 80;

    protected override AnalyticsOptions Read(ParseResult parsed) => new(parsed.GetValue(dataDir), parsed.GetValue(last), parsed.GetValue(json));

    protected override int Run(CommandContext context, AnalyticsOptions options)
    {
        // The folder comes from the context, not from options.DataDir. The store stays open until
        // Run returns because the journal reads through its database.
        using var preferences = PreferencesStore.Open(context.SaveFolder, context.Log);
        var events = new EventJournal(preferences.Database, new SystemWallClock()).Read(options.Last);
        foreach (var recorded in events)
        {
            Console.WriteLine(options.Json ? AsJson(recorded) : AsLine(recorded));
        }

        // The count is left out of JSON output so that each line there is one complete object.
        if (!options.Json)
        {
            Console.WriteLine(events.Count == 1 ? "1 event" : $"{events.Count} events");
        }

        return ExitCodes.Success;
    }

    public static string AsLine(RecordedEvent recorded)
    {
        var parameters = string.Join(", ", recorded.Parameters.Select(p => p.Key + "=" + Format(p.Value)));
        // The id is right-aligned to 6 characters and the name padded to 30; a longer name is not
        // cut but pushes its parameters to the right.
        return $"{recorded.Id,6}  {recorded.RecordedAt.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}  {recorded.Name,-30} {parameters}";
    }

    public static string AsJson(RecordedEvent recorded)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into the
        // buffer, which must happen before ToArray.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("id", recorded.Id);
            json.WriteString("name", recorded.Name);
            json.WriteString("at", recorded.RecordedAt.ToString("O", CultureInfo.InvariantCulture));
            json.WriteStartObject("parameters");
            foreach (var (key, value) in recorded.Parameters)
            {
                json.WritePropertyName(key);
                // Numbers, booleans and null keep their JSON type. Other values become strings in
                // the invariant culture, so a decimal 1.5 is written as "1.5" in quotes.
                switch (value)
                {
                    case int i: json.WriteNumberValue(i); break;
                    case long l: json.WriteNumberValue(l); break;
                    case float f: json.WriteNumberValue(f); break;
                    case double d: json.WriteNumberValue(d); break;
                    case bool b: json.WriteBooleanValue(b); break;
                    case null: json.WriteNullValue(); break;
                    default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Strings are matched before the general cases so that they get quoted. The invariant culture
    /// keeps 0.5 from becoming 0,5; a bool is not IFormattable and prints as True or False.
    /// </summary>
    private static string Format(object? value) => value switch
    {
        null => "null",
        string text => Engine.Diagnostics.LogText.Quote(text),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
