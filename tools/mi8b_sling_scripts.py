"""Writes the Mi-8 B's sling play-through scripts (tests/Rotorcraft.Game.Tests/PlayThroughs/sling-7x-*.txt).

The scripts fly by feedback on what the game reports (height, speeds, pitch and its turn rate) in short
blocks: each block trims the pitch again and brings the height back into a band, so a script is long
but each step is plain. Re-run after a change to the Mi-8 B's flight or to these scenes, then run
SlingPlayThroughTests:

    python3 tools/mi8b_sling_scripts.py

Python standard library only; not part of the game.
"""
import os
SAVE = 'store-string saveLineGoogleServicesData "0;0.1.0.0|1.1.1.0|2.1.1.3|3.0.0.0|4.0.0.0|5.1.1.12|6.1.1.16;0.3.12.15.16;0;6"'

def cold_start(scene):
    return f"""{SAVE}
load {scene}
click "Continue"
set sliderFuel 1
set sliderOil 1
click ButtonVoltage
click ButtonFeLeft
click ButtonFeRight
click ButtonPumpFuel
click ButtonPumpOil
until field tag:Helicopter MiEightMeneger.punpsFuel > 0.1 5
# at 0.69 the engines stay below the speed where they heat up
set sliderEngineSpeedLeft 0.69
set sliderEngineSpeedRight 0.69
click ButtonStarter
until field tag:Helicopter MiEightMeneger.starter > 0.46 15
click ButtonStartEngine
click ChoiceEngineButton
until field tag:Helicopter MiEightMeneger.starter > 0.46 15
click ButtonStartEngine
set sliderRotorSpeed 1
until field tag:Helicopter MiEightMeneger.speedRotor > 0.66 150
"""

def climb(y, c=1.0, hold=0.97, t=60, brake=0.9):
    """Full collective up to y, then eases off until the climb stops."""
    return f"set sliderAttackAngle {c}\nuntil object tag:Helicopter y > {y} {t}\nset sliderAttackAngle {brake}\nuntil object tag:Helicopter vy < 0.3 20\nset sliderAttackAngle {hold}\n"

# facing right, the lift turns the nose up about 2 degrees a second; this much stick holds it
TRIM = 0.1

# the pitch (degrees) at which lift and rotor push cancel and the helicopter hangs still
HOVER = -2.3

# sinking, the nose drops a little: this holds the creep forward to about a metre a second
SINK = -0.8

AV = "field tag:Helicopter RigidBody.AngularVelocity"

def att(theta, t=10, push=0.5, trim=None):
    """Pitches to about theta degrees (negative: nose down, flying right) and stops the turn there."""
    trim = TRIM if trim is None else trim
    return f"""stick objsJoystick {push} 0
until object tag:Helicopter rotation < {theta + 1} {t}
stick objsJoystick -1 0
until {AV} > -0.5 3
stick objsJoystick -{push} 0
until object tag:Helicopter rotation > {theta - 1} {t}
stick objsJoystick 1 0
until {AV} < 0.5 3
stick objsJoystick {trim} 0
"""

def band(ylo, yhi, lo, hi, mid):
    """Brings the height back into ylo..yhi and stops the climb or sink there; each step passes at once when not needed."""
    return f"""set sliderAttackAngle {lo}
until object tag:Helicopter y < {yhi} 30
set sliderAttackAngle {hi}
until object tag:Helicopter vy > -0.3 20
until object tag:Helicopter y > {ylo} 30
set sliderAttackAngle {lo}
until object tag:Helicopter vy < 0.3 20
set sliderAttackAngle {mid}
"""

def fly_right(x_to, step, theta, ylo, yhi, x_from, lo=0.9, hi=1, mid=0.975):
    """Holds the pitch and the height band, trimming again every step metres until x passes x_to."""
    out = ""
    x = x_from
    while x < x_to:
        x = min(x + step, x_to)
        out += att(theta) + band(ylo, yhi, lo, hi, mid) + f"until object tag:Helicopter x > {x} 60\n"
    return out

def slow_down(ylo, yhi, lo=0.9, hi=1, mid=0.975, steps=((8, 0),), end=-4.5):
    """Pitches nose up while the speed falls to each step's speed, then to the end pitch (a slow creep
    forward: backwards faster than 2 m/s the helicopter would turn round)."""
    out = ""
    for v, theta in steps:
        out += att(theta) + band(ylo, yhi, lo, hi, mid) + f"until object tag:Helicopter vx < {v} 40\n"
    return out + att(end)

def ramp(x_from, x_to, step, theta, y_from, y_to, half=2, lo=0.9, hi=1, mid=0.975):
    """Flies right holding the pitch, the height band moving from y_from to y_to on the way."""
    out = ""
    x = x_from
    while x < x_to:
        x = min(x + step, x_to)
        y = y_from + (y_to - y_from) * (x - x_from) / (x_to - x_from)
        out += att(theta) + band(y - half, y + half, lo, hi, mid) + f"until object tag:Helicopter x > {x:.0f} 60\n"
    return out

def fly_on_and_book(x_from, x_to, y, mid=0.96):
    """Flies on past the set-down load without stopping (so the panel has not opened on its own at
    rest), opens the mission panel and books the mission."""
    return f"""# fly on past the load, open the panel and book
{ramp(x_from, x_to, 10, -8, y, y + 4, mid=mid)}expect object tag:Helicopter vx > 2
key Escape
until widget ActionButton interactable == true 10
expect destroyed == false
print progress
print money
# the fuel truck's bill: what is left in each tank, and its full price
print field FuelCar FuelCarManager.fuel
print field FuelCar FuelCarManager.maxPriseFuel
print field FuelCar FuelCarManager.oil
print field FuelCar FuelCarManager.maxPriseOil
print field FuelCar FuelCarManager.pirant
print field FuelCar FuelCarManager.maxPrisePirant
click ActionButton
until scene == 0 10
print money
print store saveLineGoogleServicesData
"""

def glide(y_from, y_to, theta=-4, c=0.92, step=2, mid=0.96):
    """Sinks steadily while creeping forward, trimming the pitch every step metres of height, and stops the sink at y_to."""
    out = f"set sliderAttackAngle {c}\n"
    y = y_from
    while y - step > y_to:
        y -= step
        out += att(theta) + f"until object tag:Helicopter y < {y:.1f} 30\n"
    return out + att(theta) + f"until object tag:Helicopter y < {y_to + 1.5:.1f} 30\nset sliderAttackAngle 1\nuntil object tag:Helicopter vy > -0.3 20\nset sliderAttackAngle {mid}\n"

def fly_left(x_to, step, theta, ylo, yhi, x_from, lo=0.9, hi=1, mid=0.96):
    """fly_right mirrored: facing left, theta is the nose-down pitch of the right-facing flight (negative),
    flown as its mirror with the mirrored trim."""
    out = ""
    x = x_from
    while x > x_to:
        x = max(x - step, x_to)
        out += att(-theta, trim=-TRIM) + band(ylo, yhi, lo, hi, mid) + f"until object tag:Helicopter x < {x} 60\n"
    return out

def turn_left(ylo, yhi, mid=0.96):
    """From flight to the right: nose well up until the helicopter moves left and turns round to face left."""
    b = f"set sliderAttackAngle {mid}\n"
    return (att(6) + b + "until object tag:Helicopter vx < 1 20\n" + att(6) + "until object tag:Helicopter vx < -2.5 20\n"
            + "until object tag:Helicopter scale-x > 0 10\n" + att(6, trim=-TRIM))

def turn_right(ylo, yhi, mid=0.96):
    """From flight to the left: nose well up (mirrored) until the helicopter moves right and turns round to face right."""
    b = f"set sliderAttackAngle {mid}\n"
    return (att(-6, trim=-TRIM) + b + "until object tag:Helicopter vx > -1 20\n" + att(-6, trim=-TRIM) + "until object tag:Helicopter vx > 2.5 20\n"
            + "until object tag:Helicopter scale-x < 0 10\n" + att(-6))

def climb_steps(y_from, y_to, theta, step=2, c=1, mid=0.96):
    """Full collective up to y_to, trimming the pitch every step metres of height, then stops the climb."""
    out = f"set sliderAttackAngle {c}\n"
    y = y_from
    while y < y_to:
        y = min(y + step, y_to)
        out += att(theta) + f"until object tag:Helicopter y > {y:.1f} 30\n"
    return out + f"set sliderAttackAngle 0.9\nuntil object tag:Helicopter vy < 0.3 20\nset sliderAttackAngle {mid}\n"


SCRIPTS = {}

s = "# Mi-8 B (id 6), scene 72 (mission 22): the old flying machine from the airfield over the hill to the museum.\n"
s += cold_start(72)
s += "# climb clear of the ground and run over the machine on the airfield: the hook takes it in passing\n"
s += climb(9, hold=0.96)
s += fly_right(40, 10, -9, 11, 15, 0, mid=0.96)
s += fly_right(100, 10, -6, 11, 15, 40, mid=0.96)
s += """until log-contains "Sling: load hooked" == true 40
expect progress == 0
# with the machine on the rope: up over the hill, nose further down to pull it along
"""
s += ramp(100, 200, 10, -9, 15, 23)
s += ramp(200, 330, 10, -9, 23, 23)
s += "# slow down beyond the hill and let the machine down low over the museum's mark\n"
s += slow_down(21, 25)
s += ramp(340, 390, 5, -6, 23, 14)
s += """# the hook lets go once the mark is within 20 m
until progress == 1 40
"""
s += fly_on_and_book(400, 460, 16)
SCRIPTS["sling-72-flying-machine.txt"] = s

s = "# Mi-8 B (id 6), scene 74 (mission 24): a container off the deck of the ship at anchor, across the water to the quay.\n"
s += cold_start(74)
s += "# climb and fly out over the water to the ship\n"
s += climb(14, hold=0.96)
s += fly_right(60, 10, -9, 15, 17, 0, mid=0.96)
s += fly_right(180, 10, -6, 15, 17, 60, mid=0.96)
s += "# slow down short of the ship and creep over the deck: the hook takes the container in passing\n"
s += slow_down(14, 16, mid=0.96)
s += fly_right(236, 4, -4.5, 14, 15.5, 200, mid=0.96)
s += """until log-contains "Sling: load hooked" == true 40
expect progress == 0
# the container on the rope: full collective and the nose up, to lift it over the ship's bridge at a crawl
"""
s += att(0) + "set sliderAttackAngle 1\nuntil object tag:Helicopter y > 20 30\n"
s += att(-1.5) + "until object tag:Helicopter y > 23 30\n"
s += att(-2.5) + "until object tag:Helicopter y > 26 30\nset sliderAttackAngle 0.9\nuntil object tag:Helicopter vy < 0.3 20\nset sliderAttackAngle 0.975\n"
s += "# then nose down to pull it along over the water, and down again towards the quay\n"
s += ramp(290, 480, 10, -9, 26, 26)
s += ramp(480, 580, 10, -8, 26, 16)
s += "# slow down over the quay and let the container down low over the mark\n"
s += slow_down(14, 18)
s += ramp(590, 615, 5, -6, 16, 14)
s += """# the hook lets go once the mark is within 20 m
until progress == 1 40
"""
s += fly_on_and_book(620, 680, 16)
SCRIPTS["sling-74-container.txt"] = s

s = "# Mi-8 B (id 6), scene 75 (mission 25): a truck cab out of the desert gully between two ridges, to the workshop.\n"
s += cold_start(75)
s += "# climb high enough for the hook to clear the first ridge\n"
s += climb(26, hold=0.96)
s += fly_right(60, 10, -9, 27, 31, 0, mid=0.96)
s += fly_right(130, 10, -6, 28, 31, 60, mid=0.96)
s += "# slow down over the ridge and sink into the gully at a creep: the hook takes the cab in passing\n"
s += slow_down(28, 31, mid=0.96)
s += glide(30, 14, theta=-3.3, c=0.85)
s += fly_right(216, 4, -4.5, 13, 15, 180, mid=0.96)
s += """until log-contains "Sling: load hooked" == true 40
expect progress == 0
# the cab on the rope: full collective and the nose up, to lift it out of the gully at a crawl
"""
s += att(0) + "set sliderAttackAngle 1\nuntil object tag:Helicopter y > 20 30\n"
s += att(-1.5) + "until object tag:Helicopter y > 25 30\n"
s += att(-2.5) + "until object tag:Helicopter y > 31 30\nset sliderAttackAngle 0.9\nuntil object tag:Helicopter vy < 0.3 20\nset sliderAttackAngle 0.975\n"
s += "# over the second ridge, slow down beyond its crest and sink towards the workshop\n"
s += ramp(240, 320, 10, -9, 31, 31)
s += slow_down(29, 33)
s += glide(31, 16, theta=-3.3, c=0.87, mid=0.975)
s += "# creep on to the workshop with the cab low over the ground\n"
s += fly_right(458, 5, -5.5, 15, 17, 400)
s += """# the hook lets go once the mark is within 20 m
until progress == 1 40
"""
s += fly_on_and_book(460, 520, 16)
SCRIPTS["sling-75-truck-cab.txt"] = s


def carry_up():
    """With a car on the rope: full collective at a crawl up to the plateau's height, then on to the mark."""
    s = att(-4) + "set sliderAttackAngle 1\nuntil object tag:Helicopter y > 36 60\nset sliderAttackAngle 0.9\nuntil object tag:Helicopter vy < 0.3 20\nset sliderAttackAngle 0.975\n"
    s += "# nose down to pull it along, high over the slope, and slow down short of the plateau\n"
    s += fly_right(370, 10, -8, 35, 37, 250)
    s += slow_down(35, 37, steps=((7, -1),))
    s += fly_right(410, 5, -5, 35, 37, 380)
    return s

s = "# Mi-8 B (id 6), scene 76 (mission 29): two cars stuck in the flooded ford, one at a time up to the plateau no road reaches.\n"
s += cold_start(76)
s += "# climb and run low over the ford: the hook takes the first car in passing, clear of the water\n"
s += climb(9, hold=0.96)
s += fly_right(40, 10, -9, 11, 15, 0, mid=0.96)
s += fly_right(180, 10, -6, 12, 14, 40, mid=0.96)
s += """until log-contains "Sling: load hooked" == true 40
expect progress == 0
"""
s += carry_up()
s += """# the hook lets go once the mark is within 20 m
until progress == 1 40
# climb well clear of the car just set down before the hook is free again, then turn round
"""
s += climb_steps(37, 44, -6)
s += turn_left(43, 46)
s += "# back high over the plateau and the ford, clear of both cars, and down beyond the ford\n"
s += fly_left(300, 10, -4, 42, 46, 440)
s += fly_left(140, 10, -4, 22, 26, 300)
s += "# turn round, sink low and run over the ford again for the second car\n"
s += turn_right(20, 24)
s += glide(22, 13, theta=-3.3, c=0.87)
s += fly_right(200, 5, -6, 12, 14, 0, mid=0.96)
s += """until log-contains "Sling: load hooked" == true 40
"""
s += carry_up()
s += """until progress == 2 40
"""
s += fly_on_and_book(415, 480, 38)
SCRIPTS["sling-76-cars.txt"] = s

s = "# Mi-8 B (id 6), scene 77 (mission 30): the farmer's tractor from the yard, over the pond, to the far field.\n"
s += cold_start(77)
s += "# climb clear of the ground and run over the tractor in the yard: the hook takes it in passing\n"
s += climb(9, hold=0.96)
s += fly_right(40, 10, -9, 11, 15, 0, mid=0.96)
s += fly_right(110, 10, -6, 11, 15, 40, mid=0.96)
s += """until log-contains "Sling: load hooked" == true 40
expect progress == 0
# the tractor on the rope: up a little, nose further down to pull it along over the pond
"""
s += ramp(120, 200, 10, -9, 15, 19)
s += ramp(200, 340, 10, -9, 19, 19)
s += "# slow down beyond the pond and let the tractor down low over the field's mark\n"
s += slow_down(17, 21)
s += ramp(350, 400, 5, -6, 19, 14)
s += """# the hook lets go once the mark is within 20 m
until progress == 1 40
"""
s += fly_on_and_book(410, 470, 16)
SCRIPTS["sling-77-tractor.txt"] = s

if __name__ == "__main__":
    folder = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "tests", "Rotorcraft.Game.Tests", "PlayThroughs")
    for name, text in SCRIPTS.items():
        with open(os.path.join(folder, name), "w", encoding="utf-8") as f:
            f.write(text)
