namespace Pistline.Content;

/// <summary>A ping-pong echo: repeats bounce left and right and darken as they fade.</summary>
internal sealed class Echo
{
    private readonly float[] _left;
    private readonly float[] _right;
    private readonly float _feedback;
    private float _lowL;
    private float _lowR;
    private int _pos;

    public Echo(int frames, float feedback)
    {
        _left = new float[Math.Max(1, frames)];
        _right = new float[Math.Max(1, frames)];
        _feedback = feedback;
    }

    public void Process(float input, out float left, out float right)
    {
        left = _left[_pos];
        right = _right[_pos];
        _lowL += 0.45f * (left - _lowL);
        _lowR += 0.45f * (right - _lowR);
        _left[_pos] = input + (_lowR * _feedback);
        _right[_pos] = _lowL * _feedback;
        _pos = _pos + 1 == _left.Length ? 0 : _pos + 1;
    }
}
