#!/usr/bin/env bash
# Rasterises the game's icons from the OpenMoji colour SVGs (CC BY-SA 4.0) and writes the list ICONS.md and
# the licence LICENSE.txt beside them.
#
# Usage: tools/icons/rasterise-icons.sh <openmoji-package-folder> [output-folder]
#   <openmoji-package-folder>  the unpacked npm package (the folder holding color/svg/), e.g. after
#                              `npm pack openmoji && tar xzf openmoji-*.tgz` it is ./package
#   [output-folder]            defaults to src/DriveIn.Content/Resources/Sprites/Icons in this repository
# Needs rsvg-convert (librsvg). Each icon is a 128x128 PNG with a transparent background. Keep the package
# itself and its SVGs out of the repository: only the PNGs, LICENSE.txt and ICONS.md are committed.
set -euo pipefail

if [[ $# -lt 1 || $# -gt 2 ]]; then
    sed -n '5,10p' "$0" >&2
    exit 2
fi

package="$1"
repo="$(cd "$(dirname "$0")/../.." && pwd)"
out="${2:-$repo/src/DriveIn.Content/Resources/Sprites/Icons}"
svg="$package/color/svg"
size=128

[[ -d "$svg" ]] || { echo "no colour SVGs under $svg" >&2; exit 1; }
command -v rsvg-convert >/dev/null || { echo "rsvg-convert is missing (package librsvg2-bin)" >&2; exit 1; }
version="$(sed -n 's/^ *"version": *"\([^"]*\)".*/\1/p' "$package/package.json" | head -n 1)"

# file name | OpenMoji code point | what the game shows it for
icons='
money|1F4B5|banknote: money, prices, wallet
money_bag|1F4B0|money bag: passive income, big rewards
coin|1FA99|coin: money pieces, small rewards
star|2B50|star: experience and level
sparkles|2728|sparkles: level up, golden reel
popcorn|1F37F|popcorn stand
soft_drink|1F964|soft drink stand
hot_dog|1F32D|hot dog stand
burger|1F354|burger stand
pizza|1F355|pizza stand
fries|1F35F|fries stand
ice_cream|1F366|ice cream stand
donut|1F369|donut stand
taco|1F32E|taco stand
film_reel|1F39E|film frames: reels and movies
projector|1F4FD|film projector
clapper|1F3AC|clapper board: movie catalogue
cinema|1F3A6|cinema: cinema map entries
movie_camera|1F3A5|movie camera: watch an advert
ticket|1F3AB|ticket: ticket price
car|1F697|car: customers and parking places
parking|1F17F|parking sign
broom|1F9F9|broom: cleaning, cleaner staff
trash|1F5D1|wastebasket: dirty places
wrench|1F527|wrench: repair a projector
gear|2699|gear: settings
lock|1F512|lock: locked objects
unlock|1F513|open lock: unlocked objects
police_officer|1F46E|police officer: the cop
police_car|1F693|police car
police_light|1F6A8|police light: cop booster
thief|1F977|ninja: movie thief
person|1F9D1|person: staff
waiter|1F935|person in tuxedo: waiter staff
sleeping|1F634|sleeping face: sleeping staff
zzz|1F4A4|zzz: sleep bubble
angry|1F620|angry face: angry customer
noisy|1F92C|face with symbols on mouth: noisy customer
coffee|2615|coffee break
gift|1F381|gift: daily rewards
package|1F4E6|package: reward cases
calendar|1F4C5|calendar: daily tasks
map|1F5FA|world map: cinema map
trophy|1F3C6|trophy: completed tasks
lightning|26A1|lightning: boosters
fire|1F525|fire: popular movie
hourglass|23F3|hourglass: waiting, timers
stopwatch|23F1|stopwatch: booster time left
alarm_clock|23F0|alarm clock: coffee break timer
sound_on|1F50A|speaker: sound on
sound_off|1F507|muted speaker: sound off
vibration|1F4F3|mobile phone vibrating: vibration setting
play|25B6|play button: start a show
tv|1F4FA|television: the screen, adverts
shirt|1F455|t-shirt: skins
check|2705|check mark: done
cross|274C|cross mark: close, failed
plus|2795|plus: upgrades
arrow_up|2B06|arrow up
arrow_down|2B07|arrow down
arrow_left|2B05|arrow left
arrow_right|27A1|arrow right
pointer_up|1F53A|red triangle up: marker above a target
pointer_down|1F53B|red triangle down: marker over a target
hand_pointing|1F446|hand pointing up: tutorial
hand_pointing_down|1F447|hand pointing down: tutorial
'

mkdir -p "$out"
list="$out/ICONS.md"
{
    echo "# Icons"
    echo
    echo "Rasterised at ${size}x${size} from OpenMoji ${version} colour SVGs by tools/icons/rasterise-icons.sh."
    echo "All emojis designed by OpenMoji – the open-source emoji and icon project. License: CC BY-SA 4.0 (see LICENSE.txt)."
    echo
    echo "| File | OpenMoji code point | Shows |"
    echo "|---|---|---|"
} > "$list"

count=0
while IFS='|' read -r name code shows; do
    [[ -z "$name" ]] && continue
    source="$svg/$code.svg"
    [[ -f "$source" ]] || { echo "missing $source" >&2; exit 1; }
    rsvg-convert --width "$size" --height "$size" --keep-aspect-ratio --format png \
        --output "$out/$name.png" "$source"
    echo "| $name.png | U+${code//-/ U+} | $shows |" >> "$list"
    count=$((count + 1))
done <<< "$icons"

# The vibration switch's off state, drawn like the muted speaker: the phone without its waves, struck through.
command -v convert >/dev/null || { echo "convert is missing (package imagemagick)" >&2; exit 1; }
convert "$out/vibration.png" \( -size "${size}x${size}" xc:none -fill white -draw "rectangle 36,0 92,127" \) \
    -compose DstIn -composite -compose Over -stroke white -strokewidth 11 -draw "line 22,16 108,110" \
    -stroke black -strokewidth 5 -draw "line 22,16 108,110" "$out/vibration_off.png"
echo "| vibration_off.png | U+1F4F3, adapted | mobile phone without its waves, struck through: vibration off |" >> "$list"
count=$((count + 1))

{
    cat <<'NOTICE'
Icons of DriveIn
================

All emojis designed by OpenMoji – the open-source emoji and icon project. License: CC BY-SA 4.0
  OpenMoji: https://openmoji.org/
  License:  https://creativecommons.org/licenses/by-sa/4.0/

The PNG files in this folder are adaptations of the OpenMoji colour SVGs (version listed in ICONS.md):
each was rasterised to 128x128 pixels with a transparent background by tools/icons/rasterise-icons.sh,
and renamed as listed in ICONS.md. Nothing else was changed, except in vibration_off.png: it is
vibration.png with the waves beside the phone removed and a slash drawn across it. These adapted files are shared under the
same licence, Creative Commons Attribution-ShareAlike 4.0 International, whose full text follows.

=======================================================================

NOTICE
    cat "$package/LICENSE.txt"
} > "$out/LICENSE.txt"

echo "$count icons written to $out"
