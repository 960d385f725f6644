using System.Text;
using Parlour.Engine;
using Parlour.Scripting;

namespace Parlour.Testing;

/// <summary>
/// A running <see cref="ScriptClient"/> with every module open and its beats going, for tests that drive the host from
/// Lua: <c>using var lua = new ScriptRig(ScriptApi.Binder);</c>
/// </summary>
public sealed class ScriptRig : IDisposable
{
    private readonly bool _ownsGame;
    private readonly Client _client;

    /// <param name="binder">What the scripts see.</param>
    /// <param name="game">A game that the caller disposes; without one the rig has its own.</param>
    public ScriptRig(ScriptBinder binder, HeadlessGame? game = null)
    {
        _ownsGame = game is null;
        Game = game ?? new HeadlessGame();
        ScriptClient.Binder = binder;
        _client = new SceneObject("Scripts").AddComponent<Client>();
        if (_client.Looper is null)
            throw new InvalidOperationException($"The scripts did not start: {string.Join('\n', Game.Errors)}");
    }

    public HeadlessGame Game { get; }

    public LuaState State => _client.State;

    /// <summary>What <c>require</c> finds: sources by path, such as "ui/Lobby.lua".</summary>
    public Dictionary<string, string> Files => _client.Reader.Files;

    /// <summary>Runs a chunk. A script error, a failed <c>assert</c> included, is thrown with its traceback.</summary>
    public void Run(string code) => State.DoString(code, "test");

    public T? Eval<T>(string expression) => State.Load("return " + expression, "test").Invoke<T>();

    public void Set<T>(string global, T value) => State.Globals.Set(global, value);

    /// <summary>The message that <c>pcall</c> catches from a chunk that is meant to fail.</summary>
    public string ErrorOf(string code) =>
        Eval<string>($"select(2, pcall(function() {code}\nend))")
        ?? throw new InvalidOperationException($"No error was raised by: {code}");

    /// <summary>Runs frames until a Lua expression is neither nil nor false.</summary>
    public void RunUntil(string expression, double frameTime = HeadlessGame.FrameTime)
    {
        var condition = State.Load($"return not not ({expression})", "test");
        Game.RunUntil(() => condition.Invoke<bool>(), frameTime, expression);
    }

    /// <summary>Tears the scripts down, as a restart does, and ends the game if it is the rig's own.</summary>
    public void Dispose()
    {
        _client.Owner.DestroyNow();
        if (_ownsGame)
            Game.Dispose();
    }

    private sealed class Client : ScriptClient
    {
        public MemoryReader Reader { get; } = new();

        protected override ScriptReader InitLoader() => Reader;

        protected override void OpenLibs()
        {
            base.OpenLibs();
            State.OpenJson();
        }

        protected override void StartMain()
        {
        }
    }

    private sealed class MemoryReader : ScriptReader
    {
        public Dictionary<string, string> Files { get; } = [];

        public override byte[]? ReadFile(string fileName) =>
            Files.TryGetValue(WithExtension(fileName), out var source) ? Encoding.UTF8.GetBytes(source) : null;
    }
}
