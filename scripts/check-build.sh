#!/usr/bin/env bash
# Makes the players' build and tries it as a player's machine would run it: installed into a scratch
# home, started under a virtual display with no .NET in reach, once for 60 frames and a screenshot
# that must be a real frame, and once more while its embedded picture server must paint the menu's
# pictures into its cache.
#
#   scripts/check-build.sh
#
# Needs Xvfb, ImageMagick's identify and desktop-file-validate (.ci/run installs them).
set -euo pipefail
cd "$(dirname "$0")/.."

fail() {
  echo "check-build.sh: $1" >&2
  exit 1
}

scripts/publish.sh linux-x64
build=artifacts/publish/linux-x64

for size in 16 32 48 64 128 256 512; do
  icon="$build/icons/hicolor/${size}x${size}/apps/tessaryn-jigsaw.png"
  [ "$(identify -format '%m %w %h' "$icon")" = "PNG $size $size" ] || fail "$icon is not a $size x $size PNG"
done

scratch=$(mktemp -d)
xvfb=
game=
cleanup() {
  if [ -n "$game" ]; then kill "$game" 2>/dev/null || true; fi
  if [ -n "$xvfb" ]; then kill "$xvfb" 2>/dev/null || true; fi
  rm -rf -- "$scratch"
}
trap cleanup EXIT

home="$scratch/home"
mkdir -p "$home"
env -i HOME="$home" PATH=/usr/bin:/bin scripts/install.sh --build "$build"
app="$home/.local/share/TessarynJigsaw-app"
desktop-file-validate "$home/.local/share/applications/tessaryn-jigsaw.desktop"

# The game's own PATH holds only what it calls (fontconfig's font finder); no dotnet, no DOTNET_ROOT.
mkdir "$scratch/bin"
ln -s "$(command -v fc-match)" "$scratch/bin/fc-match"
if env -i PATH="$scratch/bin" sh -c 'command -v dotnet' >/dev/null 2>&1; then fail "dotnet is still on the game's PATH"; fi

# Xvfb picks a free display and writes its number once it takes clients.
Xvfb -displayfd 3 -screen 0 1600x900x24 -nolisten tcp 3>"$scratch/display" 2>"$scratch/xvfb.log" &
xvfb=$!
for _ in $(seq 100); do
  [ -s "$scratch/display" ] && break
  kill -0 "$xvfb" 2>/dev/null || fail "Xvfb ended: $(cat "$scratch/xvfb.log")"
  sleep 0.2
done
[ -s "$scratch/display" ] || fail "Xvfb reported no display"
display=":$(head -n 1 "$scratch/display")"

game_env=(env -i HOME="$home" DISPLAY="$display" PATH="$scratch/bin")
data="$scratch/data"
shot="$scratch/shot.png"
started=$(date +%s%N)
timeout 120 "${game_env[@]}" "$app/TessarynJigsaw" --data-dir "$data" --frames 60 --screenshot "$shot" ||
  fail "the installed game did not run its 60 frames"
echo "60 frames in $(((($(date +%s%N) - started) / 1000000))) ms"

# A real frame: a PNG of the window's size (kept in the preferences as it closed) in many colours.
width=$(grep -o '"window_width":[0-9]*' "$data/preferences.json" | cut -d: -f2)
height=$(grep -o '"window_height":[0-9]*' "$data/preferences.json" | cut -d: -f2)
read -r format shot_width shot_height colours < <(identify -format '%m %w %h %k\n' "$shot")
echo "screenshot: $format $shot_width x $shot_height, $colours colours; window $width x $height"
[ "$format" = PNG ] && [ "$shot_width" = "$width" ] && [ "$shot_height" = "$height" ] || fail "the screenshot is not a PNG of the window's size"
[ "$colours" -ge 64 ] || fail "the screenshot is nearly one flat colour ($colours colours)"

# The embedded picture server, on a port nothing answers: the game reaches it within itself, and the
# menu's pictures it asks for are painted into the picture cache of the scratch home.
port=
for _ in $(seq 50); do
  candidate=$((20000 + RANDOM % 40000))
  if ! (exec 3<>"/dev/tcp/127.0.0.1/$candidate") 2>/dev/null; then
    port=$candidate
    break
  fi
done
[ -n "$port" ] || fail "no free port found"
"${game_env[@]}" "$app/TessarynJigsaw" --data-dir "$scratch/data2" --scene MainMenu --frames 900 --picture-server "http://127.0.0.1:$port" >"$scratch/game.log" 2>&1 &
game=$!
served=
for _ in $(seq 100); do
  kill -0 "$game" 2>/dev/null || break
  served=$(find "$home/.cache/TessarynJigsaw/pictures" -name '*.jpg' -size +1k 2>/dev/null | head -n 1)
  [ -n "$served" ] && break
  sleep 0.2
done
[ -n "$served" ] || fail "the embedded picture server painted no picture: $(cat "$scratch/game.log")"
cp "$served" "$scratch/picture.jpg"
echo "picture server: $(identify -format '%m %w x %h' "$scratch/picture.jpg")"
[ "$(identify -format '%m' "$scratch/picture.jpg")" = JPEG ] || fail "the picture served is no JPEG"
runtime=$(grep -m 1 -o '/[^ ]*/libcoreclr\.so' "/proc/$game/maps")
[ "$runtime" = "$app/libcoreclr.so" ] || fail "the game ran on the runtime at $runtime, not its own"
for _ in $(seq 600); do
  kill -0 "$game" 2>/dev/null || break
  sleep 0.2
done
kill -0 "$game" 2>/dev/null && fail "the game did not end after its 900 frames"
wait "$game" || fail "the game with its picture server ended with $?: $(cat "$scratch/game.log")"
game=

env -i HOME="$home" PATH=/usr/bin:/bin scripts/uninstall.sh
[ ! -e "$app" ] || fail "the uninstall left $app"
echo "The players' build runs on its own runtime, draws real frames and serves pictures."
