#!/usr/bin/env python3
"""Makes every sound of DriveIn: the effects and each cinema's music loop.

Usage: python3 tools/sounds/synth.py [output-folder]
  The folder defaults to src/DriveIn.Content/Resources/Audio in this repository.

Everything is synthesised here from sines, filtered noise and envelopes, with the standard library only.
Each sound draws its noise from its own generator seeded with the sound's name, so running the script again
writes byte-identical files, and changing one sound leaves the others as they are.

Output: 16-bit PCM mono WAV at 44100 Hz. Effects are normalised to -3 dBFS peak, the music to about -14 dBFS
RMS. The first cinema's loop is 12 bars at 90 BPM (32 s, about 2.8 MB as WAV), the desert cinema's 8 bars at
80 BPM (24 s) and the city cinema's 8 bars at 92 BPM (21 s), so they stay WAVs; a longer loop that passes 3 MB
should be encoded as OGG Vorbis instead (`oggenc -q 4 bgm_loop.wav -o bgm_loop.ogg`), which the game reads as
well.
"""

import math
import os
import random
import struct
import sys
import wave

RATE = 44100
TWO_PI = 2.0 * math.pi
EFFECT_PEAK_DBFS = -3.0
MUSIC_RMS_DBFS = -14.0
MUSIC_KNEE_DBFS = -4.0
MUSIC_PEAK_LIMIT_DBFS = -1.0


# ---------------------------------------------------------------------------------------------------------
# Building blocks
# ---------------------------------------------------------------------------------------------------------

def samples(seconds):
    return int(round(seconds * RATE))


def silence(seconds):
    return [0.0] * samples(seconds)


def midi_hz(note):
    return 440.0 * 2.0 ** ((note - 69) / 12.0)


def mix_into(target, source, start_seconds=0.0, gain=1.0, wrap=False):
    """Adds source into target from a start time; with wrap, what runs past the end continues at the start
    (that is what makes the music loop seamless)."""
    offset = samples(start_seconds)
    length = len(target)
    for i, value in enumerate(source):
        j = offset + i
        if j >= length:
            if not wrap:
                break
            j %= length
        target[j] += value * gain


def struck(freq, seconds, partials, attack=0.002, glide=None, release=0.03):
    """A struck or plucked tone: a sum of partials (frequency ratio, amplitude, decay time in seconds), each
    decaying on its own, so high partials die first the way metal and wood do. glide(t) scales the pitch;
    the last release seconds fade to silence so a tone cut short never clicks."""
    n = samples(seconds)
    out = [0.0] * n
    attack_n = max(1, samples(attack))
    for ratio, amplitude, decay in partials:
        f = freq * ratio
        if f >= RATE * 0.45:
            continue
        fall = math.exp(-1.0 / (decay * RATE))
        level = amplitude
        phase = 0.0
        step = TWO_PI * f / RATE
        for i in range(n):
            if glide is None:
                phase += step
            else:
                phase += step * glide(i / RATE)
            rise = i / attack_n if i < attack_n else 1.0
            out[i] += level * rise * math.sin(phase)
            level *= fall
    return fade_out(out, min(release, seconds / 4))


def noise(rng, seconds):
    return [rng.uniform(-1.0, 1.0) for _ in range(samples(seconds))]


def svf(signal, cutoff, q=0.707, mode="low"):
    """State-variable filter (trapezoidal, stable under fast sweeps). cutoff is Hz or a function of time."""
    out = [0.0] * len(signal)
    ic1 = ic2 = 0.0
    k = 1.0 / q
    fixed = not callable(cutoff)
    if fixed:
        g = math.tan(math.pi * min(cutoff, RATE * 0.45) / RATE)
    for i, x in enumerate(signal):
        if not fixed:
            g = math.tan(math.pi * min(cutoff(i / RATE), RATE * 0.45) / RATE)
        a1 = 1.0 / (1.0 + g * (g + k))
        a2 = g * a1
        a3 = g * a2
        v3 = x - ic2
        v1 = a1 * ic1 + a2 * v3
        v2 = ic2 + a2 * ic1 + a3 * v3
        ic1 = 2.0 * v1 - ic1
        ic2 = 2.0 * v2 - ic2
        if mode == "low":
            out[i] = v2
        elif mode == "band":
            out[i] = v1
        else:
            out[i] = x - k * v1 - v2
    return out


def one_pole_lowpass(signal, cutoff, circular=False):
    """Gentle 6 dB/octave low-pass; circular runs it twice round the loop so its start matches its end."""
    a = 1.0 - math.exp(-TWO_PI * cutoff / RATE)
    y = 0.0
    out = list(signal)
    for _ in range(2 if circular else 1):
        for i, x in enumerate(signal):
            y += a * (x - y)
            out[i] = y
    return out


def shape(signal, envelope):
    """Multiplies a signal by an envelope function of time in seconds."""
    return [x * envelope(i / RATE) for i, x in enumerate(signal)]


def swell(attack, total):
    """A smooth rise over attack seconds, then a smooth fall to zero at total."""
    def envelope(t):
        if t < attack:
            return math.sin(0.5 * math.pi * t / attack) ** 2
        if t >= total:
            return 0.0
        return math.cos(0.5 * math.pi * (t - attack) / (total - attack)) ** 2
    return envelope


def fade_out(signal, seconds):
    """Ends a sound at zero so it never clicks."""
    n = len(signal)
    span = max(1, samples(seconds))
    for i in range(min(span, n)):
        signal[n - 1 - i] *= i / span
    return signal


def fade_edges(signal, fade_in=0.001, fade_out_seconds=0.01):
    """Starts and ends an effect at zero."""
    span = max(1, samples(fade_in))
    for i in range(min(span, len(signal))):
        signal[i] *= i / span
    return fade_out(signal, fade_out_seconds)


def peak(signal):
    return max(abs(x) for x in signal)


def rms(signal):
    return math.sqrt(sum(x * x for x in signal) / len(signal))


def db(value):
    return 10.0 ** (value / 20.0)


def scaled(signal, gain):
    return [x * gain for x in signal]


def write_wav(path, signal):
    frames = struct.pack("<%dh" % len(signal), *(int(round(max(-1.0, min(1.0, x)) * 32767)) for x in signal))
    with wave.open(path, "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(frames)


# ---------------------------------------------------------------------------------------------------------
# Effects
# ---------------------------------------------------------------------------------------------------------

COIN = [(1.0, 1.0, 0.22), (2.76, 0.35, 0.07), (5.40, 0.15, 0.035)]
BELL = [(1.0, 1.0, 0.45), (2.0, 0.35, 0.28), (2.99, 0.25, 0.18), (4.21, 0.14, 0.1), (5.43, 0.08, 0.06)]
GLOCK = [(1.0, 1.0, 0.3), (2.71, 0.22, 0.09), (5.1, 0.08, 0.04)]


def money_pickup(rng):
    """A coin ching: two quick bright metal tings and a tiny contact click."""
    out = silence(0.38)
    mix_into(out, struck(2093.0, 0.33, COIN), 0.0)
    mix_into(out, struck(2794.0, 0.32, COIN), 0.055, 0.85)
    click = svf(noise(rng, 0.004), 5000.0, 0.7, "high")
    mix_into(out, fade_edges(click, 0.0005, 0.002), 0.0, 0.4)
    return out


def money_added(rng):
    """A cash register: the key clacks, the drawer thuds open and the bell rings."""
    out = silence(0.95)
    for start in (0.0, 0.035):
        clack = svf(noise(rng, 0.025), 2600.0, 2.0, "band")
        mix_into(out, shape(clack, lambda t: math.exp(-t / 0.006)), start, 1.4)
    drawer = svf(noise(rng, 0.18), 320.0, 0.9, "low")
    mix_into(out, shape(drawer, lambda t: min(1.0, t / 0.004) * math.exp(-t / 0.05)), 0.075, 1.6)
    mix_into(out, struck(1760.0, 0.82, BELL), 0.1)
    mix_into(out, struck(2217.0, 0.78, BELL), 0.125, 0.7)
    return out


def buy_ui(rng):
    """A purchase on a screen: a soft pop under two rising glockenspiel notes and a coin."""
    out = silence(0.55)
    pop = struck(300.0, 0.09, [(1.0, 1.0, 0.03)], 0.003, glide=lambda t: 1.0 + t * 12.0)
    mix_into(out, pop, 0.0, 0.6)
    mix_into(out, struck(1047.0, 0.45, GLOCK), 0.0)
    mix_into(out, struck(1568.0, 0.45, GLOCK), 0.075)
    mix_into(out, struck(3136.0, 0.2, COIN), 0.12, 0.25)
    return out


def buy_world(rng):
    """Something built in the cinema: a rising whoosh, a round pop and a few sparkles."""
    out = silence(1.0)
    rise = svf(noise(rng, 0.32), lambda t: 400.0 + 2600.0 * (t / 0.32) ** 1.5, 1.6, "band")
    mix_into(out, shape(rise, swell(0.26, 0.32)), 0.0, 1.2)
    body = struck(190.0, 0.22, [(1.0, 1.0, 0.07), (2.0, 0.3, 0.04)], 0.002, glide=lambda t: 1.0 - min(t, 0.1) * 4.0)
    mix_into(out, body, 0.3)
    sparkle_notes = [84, 86, 88, 91, 93, 96]
    for k in range(5):
        start = 0.32 + k * 0.07 + rng.uniform(0.0, 0.02)
        mix_into(out, struck(midi_hz(rng.choice(sparkle_notes)), 0.35, GLOCK), start, 0.35 - k * 0.04)
    return out


def ui_click(rng):
    """A soft, short button click."""
    out = silence(0.07)
    mix_into(out, struck(1800.0, 0.07, [(1.0, 0.6, 0.007)], 0.0008))
    mix_into(out, struck(900.0, 0.07, [(1.0, 0.5, 0.014)], 0.0008))
    return out


def world_action(rng):
    """Picking up or placing something: a small upward bloop."""
    partials = [(1.0, 1.0, 0.06), (2.0, 0.2, 0.04)]
    return struck(420.0, 0.2, partials, 0.005, glide=lambda t: 1.0 + 0.7 * min(t / 0.09, 1.0))


def clean(rng):
    """A broom: two swishes of band-passed noise, the bristles fluttering in the level."""
    out = silence(0.72)
    for start, low, high in ((0.0, 1500.0, 3800.0), (0.34, 3400.0, 1400.0)):
        span = 0.32
        stroke = svf(noise(rng, span), lambda t, a=low, b=high: a + (b - a) * t / span, 0.8, "band")
        flutter_phase = rng.uniform(0.0, TWO_PI)
        bristles = lambda t, p=flutter_phase: 0.75 + 0.25 * math.sin(TWO_PI * 37.0 * t + p)
        envelope = swell(0.12, span)
        mix_into(out, shape(stroke, lambda t: envelope(t) * bristles(t)), start)
    return one_pole_lowpass(out, 6000.0)


def open_close_ui(rng):
    """A panel sliding in or out: a short airy whoosh."""
    span = 0.28
    air = svf(noise(rng, span), lambda t: 300.0 * (2500.0 / 300.0) ** (t / span), 1.5, "band")
    return one_pole_lowpass(shape(air, swell(0.17, span)), 5000.0)


def task_complete(rng):
    """A small fanfare: a brassy arpeggio up to a held major chord with a touch of vibrato and sparkle."""
    out = silence(1.15)
    notes = [72, 76, 79, 84]
    brass = [(float(n), 1.0 / n, 0.9 / n ** 0.5) for n in range(1, 9)]

    def vibrato(t):
        return 1.0 + (0.004 * math.sin(TWO_PI * 5.5 * t) if t > 0.35 else 0.0)

    for k, note in enumerate(notes):
        start = k * 0.09
        length = 1.12 - start
        voice = struck(midi_hz(note), length, brass, 0.015, glide=vibrato)
        voice = svf(voice, 3200.0, 0.7, "low")
        held = 0.8 if k == len(notes) - 1 else 0.55
        ending = lambda t, h=held, s=length: h * min(1.0, 0.45 + t * 4.0, (s - t) / 0.35)
        mix_into(out, shape(voice, ending), start)
    for k, note in enumerate([96, 100, 103]):
        mix_into(out, struck(midi_hz(note), 0.6, GLOCK), 0.3 + k * 0.05, 0.18)
    return out


def buy_skin(rng):
    """A new look: a quick ascending run of bells with a shimmer of high noise."""
    out = silence(1.0)
    run = [79, 81, 84, 86, 88, 91, 93, 96]
    soft_bell = [(1.0, 1.0, 0.35), (2.0, 0.2, 0.15), (3.0, 0.08, 0.08)]
    for k, note in enumerate(run):
        mix_into(out, struck(midi_hz(note), 0.55, soft_bell), k * 0.045, 0.55)
    shimmer = svf(noise(rng, 0.8), 6500.0, 0.7, "high")
    mix_into(out, shape(shimmer, swell(0.3, 0.8)), 0.05, 0.12)
    return out


def face_slap(rng):
    """A slap: a sharp crack of bright noise over a short thump of skin."""
    out = silence(0.2)
    crack = svf(svf(noise(rng, 0.18), 800.0, 0.7, "high"), 1600.0, 1.2, "band")
    mix_into(out, shape(crack, lambda t: min(1.0, t / 0.0005) * math.exp(-t / 0.022)), 0.0, 2.2)
    mix_into(out, struck(180.0, 0.15, [(1.0, 1.0, 0.03)], 0.001), 0.0, 0.7)
    return out


def catch_thief(rng):
    """A police whistle: two blasts, the pea rattling the pitch and level."""
    out = silence(0.8)
    for start, span in ((0.0, 0.16), (0.24, 0.52)):
        n = samples(span)
        tone = [0.0] * n
        phase = 0.0
        for i in range(n):
            t = i / RATE
            rattle = math.sin(TWO_PI * 28.0 * t) + 0.3 * math.sin(TWO_PI * 61.0 * t)
            phase += TWO_PI * (2900.0 + 110.0 * rattle) / RATE
            tone[i] = math.sin(phase) * (0.7 + 0.3 * rattle / 1.3)
        breath = svf(noise(rng, span), 2900.0, 3.0, "band")
        blast = [a + 0.5 * b for a, b in zip(tone, breath)]
        mix_into(out, shape(blast, lambda t, s=span: min(1.0, t / 0.01, (s - t) / 0.03)), start)
    return out


def repair(rng):
    """A wrench at work: two ratchet pulls of metallic clicks and a clank of the tool at the end."""
    out = silence(1.1)
    clicks = silence(1.1)
    for start, count, pitch in ((0.0, 8, 1.0), (0.42, 9, 1.12)):
        for k in range(count):
            at = start + k * (0.03 - k * 0.0008)
            tick = shape(noise(rng, 0.012), lambda t: math.exp(-t / 0.002))
            mix_into(clicks, tick, at, 1.0)
            mix_into(out, struck(4100.0 * pitch, 0.04, [(1.0, 0.5, 0.012), (1.87, 0.25, 0.006)]), at)
    mix_into(out, svf(clicks, 3200.0, 5.0, "band"), 0.0, 2.5)
    clank = struck(880.0, 0.28, [(1.0, 1.0, 0.12), (2.76, 0.5, 0.06), (5.4, 0.25, 0.03)], 0.001)
    mix_into(out, clank, 0.8, 0.9)
    return out


# ---------------------------------------------------------------------------------------------------------
# Music: a relaxed drive-in evening in F, 12 bars at 90 BPM, seamless at the loop point
# ---------------------------------------------------------------------------------------------------------

BPM = 90
BEAT = 60.0 / BPM
BARS = 12
LOOP_SECONDS = BARS * 4 * BEAT

# (bar's chords as (beat in bar, bass root, pad notes)); a bar with two chords changes on beat 3
PROGRESSION = [
    [(0, 41, [57, 60, 64])],  # Fmaj7
    [(0, 38, [57, 60, 65])],  # Dm7
    [(0, 46, [57, 62, 65])],  # Bbmaj7
    [(0, 36, [58, 64, 67])],  # C7
    [(0, 41, [57, 60, 64])],  # Fmaj7
    [(0, 45, [55, 60, 64])],  # Am7
    [(0, 46, [57, 62, 65])],  # Bbmaj7
    [(0, 43, [58, 62, 65]), (2, 36, [58, 64, 67])],  # Gm7 C7
    [(0, 38, [57, 60, 65])],  # Dm7
    [(0, 45, [55, 60, 64])],  # Am7
    [(0, 46, [57, 62, 65])],  # Bbmaj7
    [(0, 36, [58, 65, 67]), (2, 36, [58, 64, 67])],  # C7sus4 C7
]

# (beat from the loop's start, length in beats, note)
MELODY = [
    (1, 1, 69), (2, 0.5, 72), (2.5, 1.5, 76),
    (4.5, 0.5, 74), (5, 1, 72), (6, 2, 69),
    (8.5, 0.5, 65), (9, 1, 69), (10, 1, 74), (11, 1, 72),
    (12, 1.5, 70), (13.5, 0.5, 69), (14, 2, 67),
    (17, 1, 72), (18, 0.5, 76), (18.5, 0.5, 77), (19, 1, 76),
    (20.5, 0.5, 74), (21, 1, 72), (22, 1.5, 76), (23.5, 0.5, 79),
    (24, 2, 77), (26, 1, 74), (27, 1, 72),
    (28, 1, 70), (29, 1, 74), (30, 1.5, 76), (31.5, 0.5, 74),
    (32, 1.5, 72), (33.5, 0.5, 74), (34, 1, 72), (35, 1, 69),
    (36, 2, 67), (38, 1, 69), (39, 1, 72),
    (40, 1.5, 74), (41.5, 0.5, 72), (42, 2, 69),
    (44, 2, 65), (46, 1, 64), (47, 1, 67),
]


def chords():
    """Every chord of the loop as (start beat, length in beats, bass root, pad notes)."""
    result = []
    for bar, changes in enumerate(PROGRESSION):
        for k, (beat, root, pad) in enumerate(changes):
            end = changes[k + 1][0] if k + 1 < len(changes) else 4
            result.append((bar * 4 + beat, end - beat, root, pad))
    return result


def wavetable(harmonics, size=4096):
    """One cycle of a sum of harmonics (number, amplitude): additive synthesis played back cheaply."""
    table = [sum(a * math.sin(TWO_PI * n * i / size) for n, a in harmonics) for i in range(size)]
    top = max(abs(x) for x in table)
    return [x / top for x in table] + [table[0] / top]


def play_table(table, freq, seconds, envelope, detune_cents=0.0, vibrato=0.0, start_phase=0.0):
    size = len(table) - 1
    n = samples(seconds)
    out = [0.0] * n
    step = size * freq * 2.0 ** (detune_cents / 1200.0) / RATE
    phase = start_phase * size
    for i in range(n):
        t = i / RATE
        index = int(phase)
        frac = phase - index
        out[i] = (table[index] + (table[index + 1] - table[index]) * frac) * envelope(t)
        phase += step * (1.0 + vibrato * math.sin(TWO_PI * 4.8 * t))
        if phase >= size:
            phase -= size
    return out


def sustained(attack, hold, release):
    def envelope(t):
        if t < attack:
            return math.sin(0.5 * math.pi * t / attack) ** 2
        if t < hold:
            return 1.0
        return max(0.0, 1.0 - (t - hold) / release) ** 2
    return envelope


def pad_bus(rng):
    table = wavetable([(1, 1.0), (2, 0.5), (3, 0.3), (4, 0.16), (5, 0.1), (6, 0.05)])
    bus = silence(LOOP_SECONDS)
    for start, length, _, notes in chords():
        hold = length * BEAT
        envelope = sustained(0.45, hold, 0.9)
        for note in notes:
            for cents in (-4.0, 4.0):
                voice = play_table(table, midi_hz(note), hold + 0.9, envelope, cents, 0.0015, rng.random())
                mix_into(bus, voice, start * BEAT, 0.11, wrap=True)
    return one_pole_lowpass(bus, 1400.0, circular=True)


def bass_bus():
    table = wavetable([(1, 1.0), (2, 0.45), (3, 0.18), (4, 0.06)])
    bus = silence(LOOP_SECONDS)
    for start, length, root, _ in chords():
        pattern = [(0.0, 1.4, root), (1.5, 0.45, root + 7)]
        if length == 4:
            pattern += [(2.0, 0.9, root), (3.0, 0.9, root + 7 if root < 43 else root - 5)]
        for beat, beats, note in pattern:
            seconds = beats * BEAT
            pluck = lambda t, s=seconds: min(1.0, t / 0.006) * math.exp(-t / 0.9) * max(0.0, min(1.0, (s + 0.08 - t) / 0.08))
            mix_into(bus, play_table(table, midi_hz(note), seconds + 0.08, pluck), (start + beat) * BEAT, 0.43, wrap=True)
    return one_pole_lowpass(bus, 700.0, circular=True)


def vibes_note(freq, seconds):
    """A soft vibraphone: its 1:4:10 partials, the high ones fading fast, and the motor's tremolo."""
    tone = struck(freq, seconds + 0.6, [(1.0, 1.0, 1.1), (3.93, 0.22, 0.25), (9.8, 0.05, 0.06)], 0.004)
    tremolo = lambda t: (0.85 + 0.15 * math.sin(TWO_PI * 5.2 * t)) * max(0.0, min(1.0, (seconds + 0.6 - t) / 0.5))
    return shape(tone, tremolo)


def keys_note(freq, seconds):
    """A mellow electric piano: a sine lightly frequency-modulated at its own pitch, the brightness fading."""
    n = samples(seconds)
    out = [0.0] * n
    step = TWO_PI * freq / RATE
    for i in range(n):
        t = i / RATE
        brightness = 1.2 * math.exp(-t / 0.15)
        out[i] = math.sin(step * i + brightness * math.sin(step * i)) * math.exp(-t / 0.5) * min(1.0, t / 0.003, (seconds - t) / 0.05)
    return out


def echo(bus, delay_seconds, feedback, taps):
    """A round-the-loop echo: each repeat quieter, and the repeats past the end land at the start."""
    out = list(bus)
    length = len(bus)
    for k in range(1, taps + 1):
        shift = samples(delay_seconds * k)
        gain = feedback ** k
        for i, x in enumerate(bus):
            out[(i + shift) % length] += x * gain
    return out


def melody_bus():
    bus = silence(LOOP_SECONDS)
    for beat, beats, note in MELODY:
        mix_into(bus, vibes_note(midi_hz(note), beats * BEAT), beat * BEAT, 0.3, wrap=True)
    for start, length, _, notes in chords():
        for offbeat in (1.5, 3.5):
            if offbeat < length:
                for note in notes:
                    mix_into(bus, keys_note(midi_hz(note + 12), 0.45), (start + offbeat) * BEAT, 0.05, wrap=True)
    return one_pole_lowpass(echo(bus, 0.75 * BEAT, 0.3, 4), 3500.0, circular=True)


def drums_bus(rng):
    """Brushes and a soft kick: a shaker on the eighths, a brush on 2 and 4, a kick on 1 and 3."""
    bus = silence(LOOP_SECONDS)
    for eighth in range(BARS * 8):
        accent = 1.0 if eighth % 2 else 0.55
        shaker = svf(noise(rng, 0.06), 7000.0, 0.7, "high")
        mix_into(bus, shape(shaker, lambda t: min(1.0, t / 0.004) * math.exp(-t / 0.018)), eighth * BEAT / 2, 0.07 * accent, wrap=True)
    for beat in range(BARS * 4):
        if beat % 2:
            brush = svf(noise(rng, 0.25), 2200.0, 0.6, "band")
            mix_into(bus, shape(brush, lambda t: min(1.0, t / 0.01) * math.exp(-t / 0.07)), beat * BEAT, 0.12, wrap=True)
        else:
            kick = struck(62.0, 0.3, [(1.0, 1.0, 0.12)], 0.002, glide=lambda t: 1.0 + 1.5 * math.exp(-t / 0.02))
            mix_into(bus, kick, beat * BEAT, 0.4, wrap=True)
    return bus


def bgm_loop(rng):
    buses = [pad_bus(rng), bass_bus(), melody_bus(), drums_bus(rng)]
    return [sum(values) for values in zip(*buses)]


# ---------------------------------------------------------------------------------------------------------
# Music of the Route 66 cinema: a slow desert groove in A minor, 8 bars at 80 BPM, a twangy guitar picking
# over a walking bass, a lonely whistle and a train-beat shuffle, seamless at the loop point
# ---------------------------------------------------------------------------------------------------------

DESERT_BEAT = 60.0 / 80
DESERT_BARS = 8
DESERT_SECONDS = DESERT_BARS * 4 * DESERT_BEAT

# one chord a bar: (bass root, chord tones picked by the guitar)
DESERT_CHORDS = [
    (45, [57, 60, 64]),  # Am
    (45, [57, 60, 64]),  # Am
    (43, [55, 59, 62]),  # G
    (43, [55, 59, 62]),  # G
    (41, [53, 57, 60]),  # F
    (41, [53, 57, 60]),  # F
    (40, [56, 59, 62]),  # E7
    (40, [52, 56, 62]),  # E7
]

# (beat from the loop's start, length in beats, note)
DESERT_WHISTLE = [
    (2, 1, 76), (3, 1, 74), (4, 3, 72), (7, 1, 71),
    (8, 1.5, 69), (9.5, 0.5, 71), (10, 2, 72), (12, 3, 71),
    (17, 1, 69), (18, 1, 72), (19, 1, 77), (20, 3, 76),
    (24, 1, 74), (25, 1, 72), (26, 1, 71), (27, 3, 68),
]

TWANG = [(1.0, 1.0, 0.9), (2.0, 0.7, 0.5), (3.0, 0.5, 0.3), (4.0, 0.38, 0.2), (5.0, 0.25, 0.12), (6.0, 0.18, 0.08), (8.0, 0.1, 0.04)]


def twang_note(freq, seconds):
    """A twangy electric guitar: bright partials and a little bend up into the note, as from a bridge pickup."""
    bend = lambda t: 1.0 - 0.012 * math.exp(-t / 0.03)
    tone = struck(freq, seconds, TWANG, 0.002, glide=bend, release=0.06)
    return svf(tone, 3800.0, 0.9, "low")


def desert_guitar():
    """Picks each bar's chord: root, then the chord tones up and down on the eighths, the last one ringing."""
    bus = silence(DESERT_SECONDS)
    order = [0, 1, 2, 1, 0, 2, 1, 2]
    for bar, (_, tones) in enumerate(DESERT_CHORDS):
        for k, pick in enumerate(order):
            start = (bar * 4 + k * 0.5) * DESERT_BEAT
            ring = 1.4 if k == len(order) - 1 else 0.9
            mix_into(bus, twang_note(midi_hz(tones[pick]), ring), start, 0.14 if k % 2 else 0.18, wrap=True)
    # The slap-back echo of a tube amplifier in a wide, empty place.
    return one_pole_lowpass(echo(bus, 0.375 * DESERT_BEAT, 0.35, 3), 5000.0, circular=True)


def desert_bass():
    """Root and fifth on the beats, walking up to the next bar's root on the fourth."""
    table = wavetable([(1, 1.0), (2, 0.5), (3, 0.2), (4, 0.08)])
    bus = silence(DESERT_SECONDS)
    for bar, (root, _) in enumerate(DESERT_CHORDS):
        following = DESERT_CHORDS[(bar + 1) % DESERT_BARS][0]
        walk = following - 1 if following > root else following + 2
        for beat, note in enumerate([root, root + 7, root + 12, walk]):
            seconds = 0.9 * DESERT_BEAT
            pluck = lambda t, s=seconds: min(1.0, t / 0.005) * math.exp(-t / 0.6) * max(0.0, min(1.0, (s - t) / 0.06))
            mix_into(bus, play_table(table, midi_hz(note - 12), seconds, pluck), (bar * 4 + beat) * DESERT_BEAT, 0.5, wrap=True)
    return one_pole_lowpass(bus, 600.0, circular=True)


def whistle_line(melody, beat_seconds, loop_seconds):
    """A whistled tune: one breath that glides between its notes, with a slow vibrato and a soft hiss."""
    n = samples(loop_seconds)
    out = [0.0] * n
    notes = sorted(melody)
    phase = 0.0
    freq = midi_hz(notes[0][2])
    for i in range(n):
        t = i / RATE
        level = 0.0
        target = freq
        for start, length, note in notes:
            begin = start * beat_seconds
            end = (start + length) * beat_seconds
            if begin <= t < end + 0.15:
                target = midi_hz(note)
                level = min(1.0, (t - begin) / 0.06, max(0.0, (end + 0.15 - t) / 0.2))
                break
        freq += (target - freq) * 0.0025
        phase += TWO_PI * freq * (1.0 + 0.006 * math.sin(TWO_PI * 5.3 * t)) / RATE
        out[i] = level * (math.sin(phase) + 0.08 * math.sin(2.0 * phase))
    return out


def desert_melody(rng):
    line = whistle_line(DESERT_WHISTLE, DESERT_BEAT, DESERT_SECONDS)
    breath = svf(noise(rng, DESERT_SECONDS), 2600.0, 2.0, "band")
    voiced = [x + 0.04 * b * min(1.0, abs(x) * 3.0) for x, b in zip(line, breath)]
    return scaled(echo(voiced, 0.75 * DESERT_BEAT, 0.3, 3), 0.3)


def desert_drums(rng):
    """A train beat: a soft kick on 1 and 3, a rim click on 2 and 4, brushes swinging on the eighths."""
    bus = silence(DESERT_SECONDS)
    for eighth in range(DESERT_BARS * 8):
        swing = 0.08 * DESERT_BEAT if eighth % 2 else 0.0
        brush = svf(noise(rng, 0.09), 5200.0, 0.8, "high")
        level = 0.06 if eighth % 2 else 0.09
        mix_into(bus, shape(brush, lambda t: min(1.0, t / 0.006) * math.exp(-t / 0.03)), eighth * DESERT_BEAT / 2 + swing, level, wrap=True)
    for beat in range(DESERT_BARS * 4):
        if beat % 2:
            rim = svf(noise(rng, 0.05), 1900.0, 4.0, "band")
            mix_into(bus, shape(rim, lambda t: math.exp(-t / 0.012)), beat * DESERT_BEAT, 0.7, wrap=True)
            mix_into(bus, struck(820.0, 0.06, [(1.0, 0.5, 0.015)], 0.001), beat * DESERT_BEAT, 0.15, wrap=True)
        else:
            kick = struck(58.0, 0.35, [(1.0, 1.0, 0.14)], 0.002, glide=lambda t: 1.0 + 1.2 * math.exp(-t / 0.02))
            mix_into(bus, kick, beat * DESERT_BEAT, 0.6, wrap=True)
    return bus


def bgm_desert(rng):
    buses = [desert_guitar(), desert_bass(), desert_melody(rng), desert_drums(rng)]
    return [sum(values) for values in zip(*buses)]


# ---------------------------------------------------------------------------------------------------------
# Music of the Starlight cinema: night-drive synthwave in A minor, 8 bars at 92 BPM, pulsing octave bass,
# wide saw pads, a sixteenth arpeggio through an echo, a gated snare and a four-on-the-floor kick
# ---------------------------------------------------------------------------------------------------------

CITY_BEAT = 60.0 / 92
CITY_BARS = 8
CITY_SECONDS = CITY_BARS * 4 * CITY_BEAT

# one chord a bar: (bass root, pad notes)
CITY_CHORDS = [
    (45, [57, 60, 64, 69]),  # Am
    (41, [57, 60, 65, 69]),  # F
    (48, [55, 60, 64, 67]),  # C
    (43, [55, 59, 62, 67]),  # G
    (45, [57, 60, 64, 69]),  # Am
    (41, [57, 60, 65, 69]),  # F
    (48, [55, 60, 64, 67]),  # C
    (40, [56, 59, 64, 68]),  # E
]

CITY_LEAD = [
    (0, 1.5, 76), (1.5, 0.5, 74), (2, 2, 72),
    (4, 1.5, 72), (5.5, 0.5, 74), (6, 2, 76),
    (8, 1, 79), (9, 1, 76), (10, 2, 72),
    (12, 1.5, 74), (13.5, 0.5, 72), (14, 2, 71),
    (16, 1.5, 76), (17.5, 0.5, 77), (18, 2, 76),
    (20, 1, 72), (21, 1, 74), (22, 2, 77),
    (24, 1.5, 79), (25.5, 0.5, 77), (26, 2, 76),
    (28, 4, 76),
]

SAW = [(n, 1.0 / n) for n in range(1, 25)]
SQUARE = [(n, 1.0 / n) for n in range(1, 16, 2)]


def city_bass():
    """Eighth-note pulses that jump an octave on the off-beats, each plucked through a closing filter."""
    table = wavetable(SAW)
    bus = silence(CITY_SECONDS)
    for bar, (root, _) in enumerate(CITY_CHORDS):
        for k in range(8):
            note = root - 12 + (12 if k % 2 else 0)
            seconds = 0.45 * CITY_BEAT
            pulse = lambda t, s=seconds: min(1.0, t / 0.003) * math.exp(-t / 0.12) * max(0.0, min(1.0, (s - t) / 0.02))
            voice = svf(play_table(table, midi_hz(note), seconds, pulse), lambda t: 300.0 + 1800.0 * math.exp(-t / 0.05), 1.2, "low")
            mix_into(bus, voice, (bar * 4 + k * 0.5) * CITY_BEAT, 0.45, wrap=True)
    return bus


def city_pad(rng):
    table = wavetable(SAW)
    bus = silence(CITY_SECONDS)
    for bar, (_, notes) in enumerate(CITY_CHORDS):
        hold = 4 * CITY_BEAT
        envelope = sustained(0.6, hold, 0.8)
        for note in notes:
            for cents in (-9.0, 0.0, 9.0):
                voice = play_table(table, midi_hz(note), hold + 0.8, envelope, cents, 0.001, rng.random())
                mix_into(bus, voice, bar * 4 * CITY_BEAT, 0.05, wrap=True)
    return one_pole_lowpass(bus, 1600.0, circular=True)


def city_arp():
    """Sixteenths up and down each chord an octave high, through a dotted-eighth echo."""
    table = wavetable(SQUARE)
    bus = silence(CITY_SECONDS)
    for bar, (_, notes) in enumerate(CITY_CHORDS):
        run = notes + [notes[0] + 12] + notes[::-1][1:-1]
        for k in range(16):
            seconds = 0.22 * CITY_BEAT
            blip = lambda t, s=seconds: min(1.0, t / 0.002) * math.exp(-t / 0.06) * max(0.0, min(1.0, (s - t) / 0.01))
            voice = play_table(table, midi_hz(run[k % len(run)] + 12), seconds, blip)
            mix_into(bus, voice, (bar * 4 + k * 0.25) * CITY_BEAT, 0.16, wrap=True)
    return one_pole_lowpass(echo(bus, 0.75 * CITY_BEAT, 0.4, 4), 4200.0, circular=True)


def city_lead():
    table = wavetable(SAW[:10])
    bus = silence(CITY_SECONDS)
    for beat, beats, note in CITY_LEAD:
        seconds = beats * CITY_BEAT
        envelope = sustained(0.02, seconds - 0.05, 0.25)
        voice = play_table(table, midi_hz(note), seconds + 0.25, envelope, 0.0, 0.004)
        mix_into(bus, svf(voice, 2600.0, 0.8, "low"), beat * CITY_BEAT, 0.16, wrap=True)
    return echo(bus, 0.5 * CITY_BEAT, 0.3, 3)


def city_drums(rng):
    """A four-on-the-floor kick, a big gated snare on 2 and 4, closed hats on the off-beat eighths."""
    bus = silence(CITY_SECONDS)
    for beat in range(CITY_BARS * 4):
        kick = struck(52.0, 0.4, [(1.0, 1.0, 0.16)], 0.002, glide=lambda t: 1.0 + 2.0 * math.exp(-t / 0.015))
        mix_into(bus, kick, beat * CITY_BEAT, 0.5, wrap=True)
        if beat % 2:
            body = svf(noise(rng, 0.3), 1700.0, 0.7, "band")
            gate = lambda t: min(1.0, t / 0.002) * (1.0 if t < 0.16 else max(0.0, 1.0 - (t - 0.16) / 0.03)) * (0.6 + 0.4 * math.exp(-t / 0.04))
            mix_into(bus, shape(body, gate), beat * CITY_BEAT, 0.28, wrap=True)
            mix_into(bus, struck(190.0, 0.12, [(1.0, 1.0, 0.04)], 0.001), beat * CITY_BEAT, 0.2, wrap=True)
    for eighth in range(CITY_BARS * 8):
        if eighth % 2:
            hat = svf(noise(rng, 0.04), 8000.0, 0.7, "high")
            mix_into(bus, shape(hat, lambda t: math.exp(-t / 0.012)), eighth * CITY_BEAT / 2, 0.12, wrap=True)
    return bus


def bgm_city(rng):
    buses = [city_bass(), city_pad(rng), city_arp(), city_lead(), city_drums(rng)]
    return [sum(values) for values in zip(*buses)]


# ---------------------------------------------------------------------------------------------------------
# Output
# ---------------------------------------------------------------------------------------------------------

# file name, generator, whether it is the music
SOUNDS = [
    ("money_pickup.wav", money_pickup, False),
    ("bgm_loop.wav", bgm_loop, True),
    ("buy_ui.wav", buy_ui, False),
    ("money_added.wav", money_added, False),
    ("buy_world.wav", buy_world, False),
    ("ui_click.wav", ui_click, False),
    ("world_action.wav", world_action, False),
    ("clean.wav", clean, False),
    ("open_close_ui.wav", open_close_ui, False),
    ("task_complete.wav", task_complete, False),
    ("buy_skin.wav", buy_skin, False),
    ("face_slap.wav", face_slap, False),
    ("catch_thief.wav", catch_thief, False),
    ("repair.wav", repair, False),
    ("bgm_desert.wav", bgm_desert, True),
    ("bgm_city.wav", bgm_city, True),
]


def soft_limit(signal, knee, ceiling):
    """Rounds off the rare peaks where every part lands on one beat, so the loop can be loud without clipping."""
    room = ceiling - knee
    out = list(signal)
    for i, x in enumerate(signal):
        level = abs(x)
        if level > knee:
            out[i] = math.copysign(knee + room * math.tanh((level - knee) / room), x)
    return out


def finished(signal, music):
    """Effects to -3 dBFS peak; the music to its loudness with its peaks held under -1 dBFS."""
    if music:
        signal = scaled(signal, db(MUSIC_RMS_DBFS) / rms(signal))
        return soft_limit(signal, db(MUSIC_KNEE_DBFS), db(MUSIC_PEAK_LIMIT_DBFS))
    return scaled(fade_edges(signal), db(EFFECT_PEAK_DBFS) / peak(signal))


def main(arguments):
    repo = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
    folder = arguments[0] if arguments else os.path.join(repo, "src", "DriveIn.Content", "Resources", "Audio")
    os.makedirs(folder, exist_ok=True)
    for name, generate, music in SOUNDS:
        signal = finished(generate(random.Random("drivein:" + name)), music)
        write_wav(os.path.join(folder, name), signal)
        level = 20.0 * math.log10(rms(signal))
        print("%-18s %6.2f s  peak %6.1f dBFS  rms %6.1f dBFS" % (name, len(signal) / RATE, 20.0 * math.log10(peak(signal)), level))


if __name__ == "__main__":
    main(sys.argv[1:])
