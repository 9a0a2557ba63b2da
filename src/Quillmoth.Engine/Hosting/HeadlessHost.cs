using System.Numerics;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Input;

namespace Quillmoth.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: fixed frame times, scripted keys and touches, a hand-driven wall
/// clock. It steps the same runtime the window does. Draw lists are built only when something reads
/// the render system's frame (or when <c>drawLists</c> asks for them every frame), since nothing draws them.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<Action<InputState>> pendingInput = new();
    private readonly List<string> expectedErrors = new();
    private List<string>? unexpectedErrors;

    public HeadlessHost(float frameTime = 1f / 60f, DateTime? wallClockStart = null, int randomSeed = 12345, EngineLog? log = null, bool drawLists = false)
    {
        FrameTime = frameTime;
        WallClock = new ManualWallClock(wallClockStart ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        Runtime = new Runtime(log ?? new EngineLog(writeToConsole: false), WallClock, randomSeed);
        Rendering.RenderSystem.For(Runtime).BuildFrames = drawLists;
    }

    public Runtime Runtime { get; }

    public ManualWallClock WallClock { get; }

    public float FrameTime { get; set; }

    public InputState Input => Runtime.Input;

    public HeadlessHost AddScenes(ISceneSource source)
    {
        Runtime.Scenes.AddSource(source);
        return this;
    }

    public HeadlessHost LoadScene(string name)
    {
        Runtime.MakeCurrent();
        Runtime.Scenes.LoadSceneNow(name);
        ThrowOnUnexpectedErrors();
        return this;
    }

    /// <summary>
    /// From now on a step or a scene load throws when the engine has logged an error that no
    /// <see cref="ExpectError"/> names. A component's exception is only logged by the frame loop, so
    /// without this a test passes while a component throws every frame.
    /// </summary>
    public HeadlessHost FailOnUnexpectedErrors()
    {
        if (unexpectedErrors is null)
        {
            unexpectedErrors = new List<string>();
            Runtime.Log.EntryWritten += NoteError;
        }

        return this;
    }

    /// <summary>An error whose text contains <paramref name="fragment"/> is one the test means to cause.</summary>
    public HeadlessHost ExpectError(string fragment)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragment);
        expectedErrors.Add(fragment);
        return this;
    }

    private void NoteError(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error && !expectedErrors.Exists(fragment => entry.Text.Contains(fragment, StringComparison.Ordinal)))
        {
            unexpectedErrors!.Add(entry.Text);
        }
    }

    private void ThrowOnUnexpectedErrors()
    {
        if (unexpectedErrors is not { Count: > 0 })
        {
            return;
        }

        var texts = string.Join(Environment.NewLine, unexpectedErrors.Distinct());
        unexpectedErrors.Clear();
        throw new InvalidOperationException($"The engine logged an error the test did not expect:{Environment.NewLine}{texts}");
    }

    public void Step(int frames = 1)
    {
        Runtime.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            Runtime.Input.BeginFrame(Runtime.Time.UnscaledTime);
            foreach (var feed in pendingInput)
            {
                feed(Runtime.Input);
            }

            pendingInput.Clear();
            Runtime.Tick(FrameTime);
            ThrowOnUnexpectedErrors();
        }
    }

    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / FrameTime)));

    /// <summary>Steps until the condition holds or the time runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void Press(Key key) => pendingInput.Add(input => input.SetKey(key, true));

    public void Release(Key key) => pendingInput.Add(input => input.SetKey(key, false));

    public void Press(GamepadButton button) => pendingInput.Add(input => input.SetGamepadButton(button, true));

    public void Release(GamepadButton button) => pendingInput.Add(input => input.SetGamepadButton(button, false));

    public void Press(MouseButton button) => pendingInput.Add(input => input.SetMouseButton(button, true));

    public void Release(MouseButton button) => pendingInput.Add(input => input.SetMouseButton(button, false));

    /// <summary>Types the characters in one frame, as a keyboard layout would hand them over.</summary>
    public void TypeText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        pendingInput.Add(input =>
        {
            foreach (var character in text)
            {
                input.Type(character);
            }
        });
        Step();
    }

    /// <summary>Presses for one frame, then releases.</summary>
    public void TapKey(Key key)
    {
        Press(key);
        Step();
        Release(key);
    }

    /// <summary>Presses a gamepad button for one frame, then releases it.</summary>
    public void TapButton(GamepadButton button)
    {
        Press(button);
        Step();
        Release(button);
    }

    public void PointerDown(Vector2 position, int pointerId = InputState.MousePointerId) =>
        pendingInput.Add(input => input.PointerDown(pointerId, position));

    public void PointerMove(Vector2 position, int pointerId = InputState.MousePointerId) =>
        pendingInput.Add(input => input.PointerMove(pointerId, position));

    public void PointerUp(Vector2 position, int pointerId = InputState.MousePointerId) =>
        pendingInput.Add(input => input.PointerUp(pointerId, position));

    /// <summary>A touch that goes down for one frame and comes up on the next.</summary>
    public void Tap(Vector2 position, int pointerId = InputState.MousePointerId)
    {
        PointerDown(position, pointerId);
        Step();
        PointerUp(position, pointerId);
    }

    public void AdvanceWallClock(TimeSpan by) => WallClock.Advance(by);

    public GameObject? Find(string name)
    {
        Runtime.MakeCurrent();
        return GameObject.Find(name);
    }

    public T Get<T>(string objectName)
        where T : class
    {
        var target = Find(objectName) ?? throw new InvalidOperationException($"No active object named \"{objectName}\"");
        return target.GetComponent<T>() ?? throw new InvalidOperationException($"\"{objectName}\" has no {typeof(T).Name}");
    }

    public void Dispose() => Runtime.Dispose();
}
