#!/usr/bin/env python3
"""Writes a copy of a mission scene file with N times its scenery, clouds, rain and passengers, for
measuring how the game scales: scale-scene.py SCENE.json OUT.json [N]. Each random scenery entry is
repeated N times, 9 m apart and always shown; passengers are repeated 1.5 m apart."""
import json, sys

src, dst = sys.argv[1], sys.argv[2]
n = int(sys.argv[3]) if len(sys.argv) > 3 else 10
scene = json.load(open(src))
env = scene["environment"]
scenery = []
for item in env.get("randomScenery", []):
    for k in range(n):
        copy = dict(item, x=item["x"] + 9.0 * k, oneToRnd=1)
        scenery.append(copy)
env["randomScenery"] = scenery
env["cloudCount"] = env.get("cloudCount", 6) * n
env["rainRate"] = env.get("rainRate", 220.0) * n
for actor in scene["actors"]:
    if actor["kind"] != "passengers":
        continue
    people = actor["settings"]["passengers"]
    actor["settings"]["passengers"] = [dict(p, x=p["x"] + 1.5 * k) for p in people for k in range(n)]
json.dump(scene, open(dst, "w"), indent=1)
