/*
 * Each method turns the message it receives into one line of text and appends it to Received, so
 * tests can compare messages and their order as plain strings.
 */
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine.Tests.UI;

/// <summary>Writes down the messages its object receives.</summary>
public sealed class MessageLog : Component
{
    public List<string> Received { get; } = new();

    public void StartGame(string? level) => Received.Add($"StartGame({level})");

    /// <summary>
    /// Keeps at most two decimals, so 0.5 gives "0.5" and 1 gives "1".
    /// </summary>
    public void VolumeChanged(float value) => Received.Add($"VolumeChanged({value:0.##})");

    public void OnPointerPressed(PointerOnCollider pointer) => Received.Add($"pressed {pointer.FingerId} {pointer.Collider.GetType().Name}");

    public void OnPointerReleased(PointerOnCollider pointer) => Received.Add($"released {pointer.FingerId}");
}
