namespace Platform.Audio;

/// <summary>One playing of a clip. The game's thread turns the controls, and the sound device's thread reads them.</summary>
internal sealed class Voice(Task<Pcm> sound)
{
    // Loudness moves no faster than this per sample (full scale in 10 ms), because a jump is heard as a click.
    private const float Slew = 100f / Pcm.Rate;

    private volatile float _wantedLeft, _wantedRight, _pitch = 1;
    private volatile bool _loop, _stopped;
    private double _position;
    private float _left, _right;
    private bool _begun;

    public void Set(float left, float right, float pitch, bool loop) =>
        (_wantedLeft, _wantedRight, _pitch, _loop) = (left, right, pitch, loop);

    public void Stop() => _stopped = true;

    /// <summary>Adds the next stretch to the mix; false once the voice is over. It waits in silence for a clip still being made.</summary>
    public bool AddTo(Span<float> mix)
    {
        if (!sound.IsCompletedSuccessfully)
        {
            return !sound.IsCompleted && !_stopped;
        }

        var samples = sound.Result.Samples;
        var frames = sound.Result.Frames;
        var (stopped, pitch, loop) = (_stopped, _pitch, _loop);
        var (left, right) = stopped ? (0, 0) : (_wantedLeft, _wantedRight);
        if (!_begun)
        {
            (_left, _right, _begun) = (left, right, true);
        }

        for (var i = 0; i < mix.Length; i += Pcm.Channels)
        {
            if (_position >= frames)
            {
                if (!loop || frames == 0)
                {
                    return false;
                }

                _position %= frames;
            }

            var frame = (int)_position;
            var (at, next) = (2 * frame, frame + 1 < frames ? 2 * frame + 2 : 0);
            var between = (float)(_position - frame);
            _left += Math.Clamp(left - _left, -Slew, Slew);
            _right += Math.Clamp(right - _right, -Slew, Slew);
            mix[i] += _left * float.Lerp(samples[at], samples[next], between) / short.MaxValue;
            mix[i + 1] += _right * float.Lerp(samples[at + 1], samples[next + 1], between) / short.MaxValue;
            _position += pitch;
        }

        return !stopped || _left > 0 || _right > 0;
    }
}
