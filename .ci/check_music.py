#!/usr/bin/env python3
"""The mix OpenAL's wave driver recorded from the main menu: the menu tune must be heard, without dropouts."""
import array, math, struct, sys

data = open(sys.argv[1], "rb").read()
pos, fmt, body = 12, None, None
while pos + 8 <= len(data):
    tag, size = data[pos:pos + 4], struct.unpack("<I", data[pos + 4:pos + 8])[0]
    chunk = data[pos + 8:pos + 8 + size]
    if tag == b"fmt ":
        tagno, channels, rate, _, _, bits = struct.unpack("<HHIIHH", chunk[:16])
        if tagno == 0xFFFE:
            tagno = struct.unpack("<H", chunk[24:26])[0]
        fmt = (tagno, channels, rate, bits)
    if tag == b"data":
        body = data[pos + 8:]  # the driver may not have finished the size when the game was stopped
        break
    pos += 8 + size + (size & 1)
if fmt is None or body is None:
    sys.exit("no WAV recorded")
tagno, channels, rate, bits = fmt
samples = array.array("f" if tagno == 3 else "h", body[:len(body) // (bits // 8) * (bits // 8)])
full = 1.0 if tagno == 3 else 32768.0
frames = len(samples) // channels
left = [samples[i * channels] / full for i in range(frames)]
start = next((i for i, v in enumerate(left) if v != 0), None)
if start is None:
    sys.exit("the recording is silent: no music")
heard = left[start:]
seconds = len(heard) / rate
rms = math.sqrt(sum(v * v for v in heard) / len(heard))
windows = [heard[i:i + rate // 2] for i in range(0, len(heard) - rate // 2, rate // 2)]
quiet = [i / 2 for i, w in enumerate(windows) if max(abs(v) for v in w) < 1e-4]
print(f"music from {start / rate:.2f} s, {seconds:.1f} s heard, RMS {20 * math.log10(rms):.1f} dBFS, silent half-seconds: {quiet}")
if seconds < 1 or rms < 0.01 or quiet:
    sys.exit("the menu tune was not heard throughout")
