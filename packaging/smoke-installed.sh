#!/usr/bin/env bash
# Checks the installed Debian package on a display (run it under xvfb-run): `druvelle --version`, then the menu
# entry's command started from another folder draws its first frame in a window with the title, class and icons the
# entry expects, quits cleanly on the back key pressed twice, and has written nothing beside the game.
# Usage: packaging/smoke-installed.sh VERSION
set -euo pipefail
readonly version=${1:?usage: smoke-installed.sh VERSION}
readonly entry=/usr/share/applications/com.zelmar.druvelle.desktop

fail() {
  echo "smoke: $*" >&2
  [ -f "${out:-}" ] && sed 's/^/smoke: game: /' "$out" >&2
  exit 1
}

got=$(druvelle --version)
[ "$got" = "druvelle $version" ] || fail "druvelle --version printed '$got', not 'druvelle $version'"
echo "smoke: $got"

[ -f "$entry" ] || fail "no desktop entry at $entry"
command_line=$(sed -n 's/^Exec=//p' "$entry" | sed 's/ *%[a-zA-Z]//g')
wm_class=$(sed -n 's/^StartupWMClass=//p' "$entry")
[ -n "$command_line" ] || fail "the desktop entry has no Exec line"

scratch=$(mktemp -d)
out="$scratch/out"
trap 'kill "${game:-}" 2>/dev/null || true; rm -rf "$scratch"' EXIT
beside_before=$(find /usr/lib/druvelle -printf '%p %s %T@\n' | sort)

cd "$scratch"
# The entry's own command line, as a desktop starts it; the data goes to a folder of the test's.
# shellcheck disable=SC2086
XDG_DATA_HOME="$scratch/data" $command_line > "$out" 2>&1 &
game=$!
for _ in $(seq 1 300); do
  grep -q "the game's first frame after" "$out" && break
  kill -0 "$game" 2>/dev/null || fail "the game exited before its first frame"
  sleep 0.2
done
grep -q "the game's first frame after" "$out" || fail "no first frame within 60 s"
echo "smoke: $(grep -o "Window open; the game's first frame after [0-9]* ms." "$out")"

window=$(xdotool search --name '^Druvelle$' | head -1)
[ -n "$window" ] || fail "no window titled Druvelle"
class=$(xprop -id "$window" WM_CLASS)
echo "smoke: $class"
[[ $class == *"\"$wm_class\""* ]] || fail "the window's class is not the entry's StartupWMClass '$wm_class'"
# The icon is set once its pictures are painted, just after the first frame.
icons=""
for _ in $(seq 1 50); do
  icons=$(xprop -len 100000000 -id "$window" _NET_WM_ICON | grep -o 'Icon ([0-9]* x [0-9]*)' | paste -sd' ' - || true)
  [ -n "$icons" ] && break
  sleep 0.2
done
echo "smoke: _NET_WM_ICON: $icons"
for size in 48 128 256; do
  [[ $icons == *"Icon ($size x $size)"* ]] || fail "the window has no ${size}x$size icon"
done

# The back key twice quits, as a player quits; with no window manager the key goes to the window under the pointer.
xdotool mousemove --window "$window" 20 20
xdotool key Escape
sleep 0.5
xdotool key Escape
for _ in $(seq 1 100); do
  kill -0 "$game" 2>/dev/null || break
  sleep 0.2
done
kill -0 "$game" 2>/dev/null && fail "the game did not quit within 20 s of the back key pressed twice"
code=0
wait "$game" || code=$?
game=""
[ "$code" -eq 0 ] || fail "the game exited with $code"
grep -q "The game asked to quit." "$out" || fail "the game did not say it quit"
echo "smoke: quit cleanly"

[ "$beside_before" = "$(find /usr/lib/druvelle -printf '%p %s %T@\n' | sort)" ] || fail "the game wrote beside itself in /usr/lib/druvelle"
echo "smoke: nothing written beside the game"
