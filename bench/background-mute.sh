#!/usr/bin/env bash
# Plays the menu into a sound device backed by a file (ALSA's file plugin over its null device)
# and counts the bytes of sound that reach it while the game's window is in front, while another
# window (xmessage) is, and in front again. Needs Xvfb, xdotool, xmessage, ALSA and the xplay tool.
#   bash bench/background-mute.sh path/to/liveorblank.dll [MuteInBackground value: 0 (unset), 1 or -1]
set -euo pipefail
dll=$1; setting=${2:-0}
XPLAY=${XPLAY:-xplay}
work=$(mktemp -d)
export XPLAY_DIR=$work/xplay HOME=$work DOTNET_CLI_HOME=$work
out=$work/out.raw
printf 'pcm.!default {\n  type file\n  slave.pcm "null"\n  file "%s"\n  format "raw"\n}\n' "$out" > "$work/.asoundrc"
mkdir -p "$work/profile"
printf '{\n  "MusicVolume": 5,\n  "UIVolume": 3,\n  "MuteInBackground": %s\n}\n' "$setting" > "$work/profile/preferences.json"
display=$("$XPLAY" start 1280x720 | sed 's/DISPLAY=//')
"$XPLAY" run "$dll" --profile "$work/profile" --window 1280x720 >/dev/null
sleep 7
size() { stat -c %s "$out"; }
sound() { python3 -c '
import sys
f=open(sys.argv[1],"rb"); a=int(sys.argv[2]); b=int(sys.argv[3]); f.seek(a); n=z=0
while a<b:
    d=f.read(min(1<<24,b-a))
    if not d: break
    a+=len(d); n+=len(d); z+=d.count(0)
print(f"{n-z} of {n} bytes not zero")' "$out" "$1" "$2"; }
game=$(DISPLAY=$display xdotool search --pid "$(cat "$XPLAY_DIR/game.pid")" | head -1)
DISPLAY=$display xdotool windowfocus --sync "$game"; sleep 1
a=$(size); sleep 2; b=$(size); echo "game window in front: $(sound "$a" "$b")"
DISPLAY=$display xmessage -geometry 200x100+0+0 "another window" & other=$!; sleep 1
DISPLAY=$display xdotool windowfocus --sync "$(DISPLAY=$display xdotool search --name xmessage | head -1)"; sleep 1
a=$(size); sleep 2; b=$(size); echo "another window in front: $(sound "$a" "$b")"
DISPLAY=$display xdotool windowfocus --sync "$game"; sleep 1
a=$(size); sleep 2; b=$(size); echo "game window in front again: $(sound "$a" "$b")"
kill "$other"; "$XPLAY" stop >/dev/null; rm -rf "$work"
