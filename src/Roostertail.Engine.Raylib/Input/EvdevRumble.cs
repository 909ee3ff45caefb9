using System.Runtime.InteropServices;

namespace Roostertail.Engine.Raylib;

/// <summary>
/// Rumbles a Linux gamepad through its event node's force feedback: one rumble effect is uploaded
/// and replayed with the length of each request. (Raylib's own gamepad vibration is not built into
/// its desktop library, which says so at run time.)
/// </summary>
internal sealed unsafe class EvdevRumble : IDisposable
{
    private const int ReadWrite = 2;
    private const ushort EventForceFeedback = 0x15;
    private const ushort EffectRumble = 0x50;

    // struct ff_effect on 64-bit Linux: type, id, direction, trigger (2 × u16), replay (2 × u16),
    // then an 8-byte aligned union whose rumble member is strong and weak magnitude (2 × u16).
    private const int EffectSize = 48;
    private const int UnionOffset = 16;

    // _IOW('E', 0x80, struct ff_effect)
    private const ulong UploadEffect = (1UL << 30) | ((ulong)EffectSize << 16) | ('E' << 8) | 0x80;

    private int _fd;
    private short _effectId = -1;

    private EvdevRumble(int fd, string name)
    {
        _fd = fd;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Opens the gamepad's event node; null (with the reason) when it cannot be used.</summary>
    public static EvdevRumble? Open(InputDeviceList.Device device, out string? reason)
    {
        reason = null;
        var fd = open(device.EventNode, ReadWrite);
        if (fd < 0)
        {
            reason = $"{device.EventNode} cannot be opened for writing (error {Marshal.GetLastPInvokeError()})";
            return null;
        }
        return new EvdevRumble(fd, device.Name);
    }

    /// <summary>Rumbles for <paramref name="milliseconds"/> at <paramref name="strength"/> (0…1); false when the pad refused.</summary>
    public bool Rumble(int milliseconds, float strength)
    {
        if (_fd < 0) return false;
        var magnitude = (ushort)(Math.Clamp(strength, 0f, 1f) * ushort.MaxValue);
        var effect = stackalloc byte[EffectSize];
        new Span<byte>(effect, EffectSize).Clear();
        *(ushort*)effect = EffectRumble;
        *(short*)(effect + 2) = _effectId;
        *(ushort*)(effect + 10) = (ushort)Math.Clamp(milliseconds, 1, ushort.MaxValue);
        *(ushort*)(effect + UnionOffset) = magnitude;
        *(ushort*)(effect + UnionOffset + 2) = magnitude;
        if (ioctl(_fd, UploadEffect, effect) < 0) return false;
        _effectId = *(short*)(effect + 2);

        // struct input_event: a 16-byte time (left zero), type, code, value.
        var play = stackalloc byte[24];
        new Span<byte>(play, 24).Clear();
        *(ushort*)(play + 16) = EventForceFeedback;
        *(ushort*)(play + 18) = (ushort)_effectId;
        *(int*)(play + 20) = 1;
        return write(_fd, play, 24) == 24;
    }

    public void Dispose()
    {
        if (_fd < 0) return;
        _ = close(_fd);
        _fd = -1;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int ioctl(int fd, ulong request, void* argument);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, void* buffer, nint count);

    [DllImport("libc")]
    private static extern int close(int fd);
}
