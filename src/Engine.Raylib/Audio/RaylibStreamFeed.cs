using Raylib_cs;
using Tesmora.Engine.Audio;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// A sound made as it plays, fed to a Raylib audio stream. Raylib plays from two halves of its
/// buffer and asks for one to be refilled as it finishes it; the next piece is always made ahead
/// on the thread pool, so the frame that hands it over only copies samples and never waits.
/// </summary>
internal sealed unsafe class RaylibStreamFeed : IThreadPoolWorkItem
{
    private readonly ISampleStream _source;
    private short[] _ready;
    private short[] _making;
    private volatile bool _busy;
    private volatile bool _readyFull;

    public RaylibStreamFeed(ISampleStream source, int sampleRate, int pieceFrames)
    {
        _source = source;
        _ready = new short[pieceFrames];
        _making = new short[pieceFrames];
        Stream = Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
    }

    public AudioStream Stream { get; }

    public bool IsValid => Raylib.IsAudioStreamValid(Stream);

    /// <summary>Fills both halves of the stream's buffer before it starts, and begins making the next piece.</summary>
    public void Prime()
    {
        for (int half = 0; half < 2; half++)
        {
            _source.Read(_ready);
            Hand(_ready);
        }
        MakeNextAhead();
    }

    /// <summary>Each frame: hands the piece made ahead to a half Raylib has finished, then starts on the next.</summary>
    public void Feed()
    {
        if (_busy || !_readyFull || !Raylib.IsAudioStreamProcessed(Stream)) return;
        (_ready, _making) = (_making, _ready);
        _readyFull = false;
        Hand(_ready);
        MakeNextAhead();
    }

    public void Unload()
    {
        Raylib.StopAudioStream(Stream);
        Raylib.UnloadAudioStream(Stream);
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            _source.Read(_making);
            _readyFull = true;
        }
        finally
        {
            _busy = false;
        }
    }

    private void MakeNextAhead()
    {
        _busy = true;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    private void Hand(short[] piece)
    {
        fixed (short* samples = piece) Raylib.UpdateAudioStream(Stream, samples, piece.Length);
    }
}
