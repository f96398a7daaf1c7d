"""Clip sets for the soldiers and zombies, built from the hand-tuned clips of unit 01 and zombie 01.

The shared rig keeps the hands on every weapon's grips, so a soldier's idle, reload and fall are unit 01's;
what differs per kind is when the shots come (a "sound" event per projectile at the muzzle moment, in clip
time: the projectile delay times the speed the battle plays the clip at) and how hard each one kicks.
"""
import copy
import math

KICK_TIMES = (0.15, 0.18, 0.27, 0.30)  # rest, peak, settle, rest of the first shot of unit 01's Shoot


def _key_at(keys, t):
    for k in keys:
        if abs(k[0] - t) < 1e-6:
            return k
    raise KeyError(t)


def kick_profile(soldier):
    """bone -> channel -> (rest, peak, settle) value lists, read off unit 01's first shot."""
    prof = {}
    for bone, chans in soldier["clips"]["Shoot"]["bones"].items():
        if bone == "muzzle":
            continue
        for ch, keys in chans.items():
            vals = [_key_at(keys, t)[1:1 + (1 if ch == "rotate" else 2)] for t in KICK_TIMES[:3]]
            prof.setdefault(bone, {})[ch] = vals
    return prof


def _r(v):
    return round(v, 3)


def shoot_clip(prof, duration, shots, strength=1.0, flash_len=0.06, flicker=False, extra_torso=0.0, variant=None):
    bones = {}
    for bone, chans in prof.items():
        for ch, (rest, peak, settle) in chans.items():
            def lerp(a, b, t):
                return [_r(x + (y - x) * t) for x, y in zip(a, b)]
            pk = lerp(rest, peak, strength)
            st = lerp(rest, settle, strength)
            if bone == "torso" and ch == "rotate":
                pk = [_r(pk[0] + extra_torso)]
            keys = [[0] + rest + ["out"]]
            for s in shots:
                if s > 0:
                    keys.append([_r(s)] + rest)
                keys.append([_r(s + 0.03)] + pk + ["out"])
                keys.append([_r(s + 0.12)] + st + ["inOut"])
                keys.append([_r(s + 0.15)] + rest)
            if keys[-1][0] < duration:
                keys.append([duration] + rest)
            bones.setdefault(bone, {})[ch] = _fix_start(keys, rest)
    alpha, scale = [[0, 0, "step"]], []
    for s in shots:
        if flicker:
            steps = int(flash_len / 0.05)
            alpha.append([_r(s + 0.001), 1, "step"])
            for i in range(steps):
                t = s + 0.001 + i * 0.05
                scale += [[_r(t), 0.85, 0.9, "inOut"], [_r(t + 0.025), 1.15, 1.1, "inOut"]]
            alpha.append([_r(s + flash_len), 0, "step"])
        else:
            alpha += [[_r(s + 0.001), 1, "step"], [_r(s + flash_len), 0, "step"]]
            scale += [[_r(s + 0.001), 0.7, 0.7, "out"], [_r(s + flash_len), 1.25, 1.15, "step"]]
    alpha = _dedupe(alpha)
    bones["muzzle"] = {"scale": _dedupe(scale)}
    clip = {"duration": duration}
    if variant:
        clip["variant"] = variant
    clip["bones"] = bones
    clip["parts"] = {"MuzzleFlash": {"alpha": alpha}}
    clip["events"] = [{"time": _r(s + 0.001) if s == 0 else _r(s), "name": "sound"} for s in shots]
    return clip


def _fix_start(keys, rest):
    out = []
    for k in keys:
        if out and k[0] <= out[-1][0]:
            continue
        out.append(k)
    if out[0][0] != 0:
        out.insert(0, [0] + rest + ["out"])
    return out


def _dedupe(keys):
    out = []
    for k in sorted(keys, key=lambda k: k[0]):
        if out and k[0] <= out[-1][0]:
            continue
        out.append(k)
    return out


def with_variant(clip, variant):
    c = copy.deepcopy(clip)
    out = {"duration": c.pop("duration")}
    if variant:
        out["variant"] = variant
    out.update(c)
    return out


def pulse(part, duration, low="#f0d8b0", high="#ffffff"):
    h = _r(duration / 2)
    return {part: {"color": [[0, low, "inOut"], [h, high, "inOut"], [duration, low, "inOut"]]}}


def turret_dead():
    return {"duration": 1.0, "bones": {
        "hips": {"translate": [[0, 0, 0, "out"], [0.15, -1, 2, "in"], [0.55, -4, -9, "out"], [0.7, -4, -8, "inOut"], [0.8, -4, -9]]},
        "torso": {"rotate": [[0, 0, "out"], [0.15, 8, "in"], [0.55, 24, "out"], [0.7, 20, "inOut"], [0.8, 22]]},
        "head": {"rotate": [[0, 0, "out"], [0.15, 15, "in"], [0.55, -25, "out"], [0.8, -20]]},
        "weapon": {"rotate": [[0, 0, "out"], [0.15, 6, "in"], [0.55, 30, "out"], [0.7, 24, "inOut"], [0.8, 28]],
                   "translate": [[0, 0, 0], [0.55, 2, -2, "out"], [0.8, 2, -2]]},
        "arm_front_upper": {"rotate": [[0, -53.871, "out"], [0.55, 20, "out"], [0.8, 15]]},
        "arm_front_lower": {"rotate": [[0, 135.161, "out"], [0.55, 30, "out"], [0.8, 25]]},
        "arm_back_upper": {"rotate": [[0, 61.889, "out"], [0.55, 10, "out"], [0.8, 5]]},
        "arm_back_lower": {"rotate": [[0, 7.199, "out"], [0.55, 20, "out"], [0.8, 15]]}}}


def turret_reload(soldier):
    r = copy.deepcopy(soldier["clips"]["Reload"])
    for bone in ("weapon",):
        r["bones"][bone]["rotate"] = [[k[0], _r(k[1] * 0.25)] + k[2:] for k in r["bones"][bone]["rotate"]]
        r["bones"][bone]["translate"] = [[k[0], _r(k[1] * 0.3), _r(k[2] * 0.3)] + k[3:] for k in r["bones"][bone]["translate"]]
    r["bones"]["hips"] = {"translate": [[0, 0, 0, "inOut"], [0.3, 0, -2, "inOut"], [0.62, 0, -2.6, "out"], [1.0, 0, 0]]}
    return r


# name: (Shoot clip duration, shots, shots when upgraded, kick strength, flash length, flicker, extra torso kick)
UNIT_SHOTS = {
    2: (0.7, [0.0], [0.0], 0.25, 0.5, True, 0.0),
    3: (0.7, [0.21], [0.21], 1.2, 0.07, False, 4.0),
    4: (0.75, [0.24], [0.24], 1.4, 0.08, False, 6.0),
    5: (0.35, [0.0], [0.0], 0.7, 0.06, False, 1.5),
    6: (0.6, [0.0], [0.0, 0.3], 0.0, 0.07, False, 0.0),
    7: (0.6, [0.14], [0.14], 1.3, 0.12, False, 5.0),
    8: (0.6, [0.21], [0.21], 0.6, 0.15, True, 2.0),
}


def turret_recoil(clip, shots, duration):
    """The emplacement's gun kicks back in its mount; the gunner rides it, nothing else moves."""
    keys = [[0, 0, 0, "out"]]
    hips = [[0, 0, 0, "out"]]
    for s in shots:
        if s > 0:
            keys.append([_r(s), 0, 0])
            hips.append([_r(s), 0, 0])
        keys += [[_r(s + 0.03), -3.5, 0.3, "out"], [_r(s + 0.18), 0, 0]]
        hips += [[_r(s + 0.04), -1.4, 0, "out"], [_r(s + 0.2), 0, 0]]
    keys.append([duration, 0, 0])
    hips.append([duration, 0, 0])
    clip["bones"] = {"weapon": {"translate": _dedupe(keys)}, "hips": {"translate": _dedupe(hips)},
                     "muzzle": clip["bones"]["muzzle"]}
    return clip


FRONT_SHOULDER, BACK_SHOULDER = (3, 22), (0, 23)
BROW = (11, 41)  # where the saluting hand meets the helmet's rim, in the torso's space
RIFLE_GRIP = (-3, 6)  # the far hand on the weapon held upright at the side, behind the face


def _local(dx, dy, degrees):
    """A move in the parent's axes, as a bone turned by `degrees` takes it."""
    a = math.radians(degrees)
    return _r(math.cos(a) * dx + math.sin(a) * dy), _r(-math.sin(a) * dx + math.cos(a) * dy)


def salute_clip(idle, n):
    """The ending's salute: the near hand at the brow, the weapon upright at the side in the far hand (the turret's
    gunner keeps his on its mount), breathing as in the idle."""
    c = copy.deepcopy(idle)
    d = c["duration"]
    up, low = ik(FRONT_SHOULDER, BROW)
    set_bone(c, "arm_front_upper", "rotate", [[0, up], [d, up]])
    set_bone(c, "arm_front_lower", "rotate", [[0, low], [d, low]])
    set_bone(c, "hand_front", "rotate", [[0, -30], [d, -30]])
    set_bone(c, "head", "rotate", [[0, 4], [d, 4]])
    if n != 6:
        set_bone(c, "weapon", "rotate", [[0, 80, "inOut"], [d / 2, 81, "inOut"], [d, 80, "inOut"]])
        # a bone moves in its own turned axes: this is 10 back and 11 down in the torso's
        back, down = _local(-10, -11, 80)
        set_bone(c, "weapon", "translate", [[0, back, down], [d, back, down]])
        bup, blow = ik(BACK_SHOULDER, RIFLE_GRIP)
        set_bone(c, "arm_back_upper", "rotate", [[0, bup], [d, bup]])
        set_bone(c, "arm_back_lower", "rotate", [[0, blow], [d, blow]])
        set_bone(c, "hand_back", "rotate", [[0, 70], [d, 70]])
    return c


def unit_clips(n, soldier):
    prof = kick_profile(soldier)
    base = soldier["clips"]
    duration, shots, shots2, strength, flash_len, flicker, torso = UNIT_SHOTS[n]
    idle = with_variant(base["Idle"], None)
    idle.pop("parts", None)
    if n == 8:
        idle["parts"] = pulse("Backpack", idle["duration"], "#a8c8d0")
    shoot = shoot_clip(prof, duration, shots, strength, flash_len, flicker, torso)
    shoot2 = shoot_clip(prof, duration, shots2, strength, flash_len, flicker, torso, variant="upgrade")
    if n == 6:
        shoot, shoot2 = turret_recoil(shoot, shots, duration), turret_recoil(shoot2, shots2, duration)
    reload = turret_reload(soldier) if n == 6 else with_variant(base["Reload"], None)
    dead = turret_dead() if n == 6 else with_variant(base["Dead"], None)
    idle2 = with_variant(idle, "upgrade")
    idle2["parts"] = dict(idle2.get("parts", {}), **pulse("Weapon2", idle2["duration"]))
    return {"rig": "humanoid", "clips": {
        "Idle": idle, "Shoot": shoot, "Reload": reload, "Dead": dead,
        "Idle2": idle2, "Shoot2": shoot2, "Reload2": with_variant(reload, "upgrade"), "Dead2": with_variant(dead, "upgrade"),
        "Salute": salute_clip(idle, n)}}


# -- zombies ------------------------------------------------------------------------------------------------------
def ik(shoulder, target, l1=11.0, l2=10.0, bend=1):
    """Rotations (upper, lower) in degrees for a two-bone arm hanging along -y that reaches the target."""
    dx, dy = target[0] - shoulder[0], target[1] - shoulder[1]
    d = min(math.hypot(dx, dy), l1 + l2 - 0.01)
    a = math.atan2(dx, -dy)  # 0 = straight down, positive = forward (counter-clockwise)
    c = (l1 * l1 + d * d - l2 * l2) / (2 * l1 * d)
    up = math.degrees(a - bend * math.acos(max(-1, min(1, c))))
    c2 = (l1 * l1 + l2 * l2 - d * d) / (2 * l1 * l2)
    low = bend * (180 - math.degrees(math.acos(max(-1, min(1, c2)))))
    return _r(up), _r(low)


def retime(clip, k):
    c = copy.deepcopy(clip)
    c["duration"] = _r(c["duration"] * k)
    for chans in c.get("bones", {}).values():
        for keys in chans.values():
            for key in keys:
                key[0] = _r(key[0] * k)
    for chans in c.get("parts", {}).values():
        for keys in chans.values():
            for key in keys:
                key[0] = _r(key[0] * k)
    for e in c.get("events", []):
        e["time"] = _r(e["time"] * k)
    return c


def all_parts(clip, parts, template_part="Torso"):
    """Copies one part's timeline (a fade or a flash) onto every part of the skin."""
    c = copy.deepcopy(clip)
    if "parts" in c and template_part in c["parts"]:
        tl = c["parts"][template_part]
        c["parts"] = {p: copy.deepcopy(tl) for p in parts}
    return c


def set_bone(clip, bone, channel, keys):
    clip.setdefault("bones", {}).setdefault(bone, {})[channel] = keys


def scale_root(clip, k):
    if k != 1:
        set_bone(clip, "root", "scale", [[0, k, k]])


def hold_arms(clip, front, back, bob=True):
    d = clip["duration"]
    for bone, (up, low) in (("arm_front", front), ("arm_back", back)):
        set_bone(clip, bone + "_upper", "rotate", [[0, up], [d, up]])
        set_bone(clip, bone + "_lower", "rotate", [[0, low], [d, low]])
    for h in ("hand_front", "hand_back"):
        clip["bones"].pop(h, None)


def runner_walk():
    d = 0.6
    legs = [[0, 34, "out"], [0.15, 5, "inOut"], [0.3, -34, "out"], [0.45, -5, "inOut"], [0.6, 34]]
    back = [[t, -v] + e for t, v, *e in legs]
    return {"duration": d, "bones": {
        "leg_front": {"rotate": legs}, "leg_back": {"rotate": back},
        "hips": {"translate": [[0, 0, 0, "out"], [0.08, 0, -3.5, "inOut"], [0.2, 0, 2, "inOut"], [0.3, 0, 0, "out"],
                               [0.38, 0, -3.5, "inOut"], [0.5, 0, 2, "inOut"], [0.6, 0, 0]]},
        "torso": {"rotate": [[0, -24, "inOut"], [0.15, -30, "inOut"], [0.3, -24, "inOut"], [0.45, -30, "inOut"], [0.6, -24]]},
        "head": {"rotate": [[0, 12, "inOut"], [0.15, 2, "inOut"], [0.3, 12, "inOut"], [0.45, 2, "inOut"], [0.6, 12]]},
        "arm_front_upper": {"rotate": [[0, -30, "inOut"], [0.3, 70, "inOut"], [0.6, -30]]},
        "arm_back_upper": {"rotate": [[0, 70, "inOut"], [0.3, -30, "inOut"], [0.6, 70]]},
        "arm_front_lower": {"rotate": [[0, 60, "inOut"], [0.3, 30, "inOut"], [0.6, 60]]},
        "arm_back_lower": {"rotate": [[0, 30, "inOut"], [0.3, 60, "inOut"], [0.6, 30]]}}}


def throw_attack():
    return {"duration": 0.9, "bones": {
        "arm_front_upper": {"rotate": [[0, 82, "inOut"], [0.25, 200, "in"], [0.33, 120, "out"], [0.45, 40, "inOut"], [0.9, 82]]},
        "arm_front_lower": {"rotate": [[0, 12, "inOut"], [0.25, 60, "in"], [0.33, 10, "out"], [0.45, 5, "inOut"], [0.9, 12]]},
        "arm_back_upper": {"rotate": [[0, 74, "inOut"], [0.25, 100, "in"], [0.33, 40, "out"], [0.9, 74]]},
        "torso": {"rotate": [[0, -10, "inOut"], [0.25, 10, "in"], [0.33, -22, "out"], [0.5, -18, "inOut"], [0.9, -10]]},
        "head": {"rotate": [[0, -6, "inOut"], [0.25, 8, "in"], [0.33, -10, "out"], [0.9, -6]]},
        "hips": {"translate": [[0, 0, 0, "inOut"], [0.25, -2, 0.5, "in"], [0.33, 2, -2, "out"], [0.9, 0, 0]]}},
        "parts": {"Rock": {"alpha": [[0, 1, "step"], [0.33, 0, "step"], [0.8, 0, "out"], [0.9, 1]]}},
        "events": [{"time": 0.33, "name": "hit"}]}


def spit_attack():
    return {"duration": 1.0, "bones": {
        "torso": {"rotate": [[0, -10, "inOut"], [0.4, 8, "in"], [0.55, -26, "out"], [0.7, -20, "inOut"], [1.0, -10]],
                  "scale": [[0, 1, 1, "inOut"], [0.4, 1.08, 1.06, "in"], [0.55, 0.94, 0.97, "out"], [1.0, 1, 1]]},
        "head": {"rotate": [[0, -6, "inOut"], [0.4, 22, "in"], [0.55, -20, "out"], [0.75, -12, "inOut"], [1.0, -6]]},
        "arm_front_upper": {"rotate": [[0, 82, "inOut"], [0.4, 40, "in"], [0.55, 95, "out"], [1.0, 82]]},
        "arm_back_upper": {"rotate": [[0, 74, "inOut"], [0.4, 30, "in"], [0.55, 90, "out"], [1.0, 74]]},
        "hips": {"translate": [[0, 0, 0, "inOut"], [0.4, -2, 0, "in"], [0.55, 2, -1.5, "out"], [1.0, 0, 0]]}},
        "events": [{"time": 0.55, "name": "hit"}]}


def barrel_attack(front, back):
    c = {"duration": 0.8, "bones": {
        "torso": {"rotate": [[0, -6, "out"], [0.25, 6, "in"], [0.35, -22, "out"], [0.5, -18, "inOut"], [0.8, -6]]},
        "head": {"rotate": [[0, -4, "out"], [0.25, 8, "in"], [0.35, -10, "out"], [0.8, -4]]},
        "hips": {"translate": [[0, 0, 0, "out"], [0.25, -3, 0.5, "in"], [0.35, 4, -2, "out"], [0.8, 0, 0]]}},
        "events": [{"time": 0.35, "name": "hit"}]}
    hold_arms(c, front, back)
    return c


# per zombie: (clip-time factor for Walk, for Attack, root scale, special)
ZOMBIES = {2: (0.6, 0.8, 1.0, "runner"), 3: (1.0, 1.0, 1.0, None), 4: (1.25, 1.2, 1.15, None),
           5: (0.8, 1.0, 1.0, None), 6: (1.4, 1.25, 1.6, None), 7: (1.1, 1.0, 1.0, "barrel"),
           8: (1.0, 1.0, 1.0, "throw"), 9: (1.2, 1.0, 1.05, "spit"), 10: (1.0, 1.0, 1.0, "antenna")}


def zombie_clips(n, zombie, part_names):
    walk_k, attack_k, scale, special = ZOMBIES[n]
    base = zombie["clips"]
    idle = copy.deepcopy(base["Idle"])
    walk = runner_walk() if special == "runner" else retime(base["Walk"], walk_k)
    if special == "throw":
        attack = throw_attack()
    elif special == "spit":
        attack = spit_attack()
    else:
        attack = retime(base["Attack"], attack_k)
    dead = all_parts(base["Dead"], part_names)
    hit = all_parts(base["Hit"], part_names)
    if special == "barrel":
        front, back = ik((3, 22), (24, 15)), ik((0, 23), (9, 16))
        for c in (idle, walk):
            hold_arms(c, front, back)
        attack = barrel_attack(front, back)
    if special == "antenna":
        idle["parts"] = {"Antenna": {"color": [[0, "#ffffff", "step"], [0.45, "#9a9a9a", "step"], [0.9, "#ffffff", "step"],
                                               [1.35, "#9a9a9a", "step"], [1.8, "#ffffff"]]}}
    if n == 6:
        for c in (idle, walk):
            set_bone(c, "head", "translate", [[0, 2, -3], [c["duration"], 2, -3]])
    clips = {"Idle": idle, "Walk": walk, "Attack": attack, "Dead": dead, "Hit": hit}
    for c in clips.values():
        scale_root(c, scale)
        c["bones"] = c.get("bones", {})
    return {"rig": "humanoid", "clips": clips}
