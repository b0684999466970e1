#!/usr/bin/env bash
# The faults of a disk, a console and an install, each tried for real on the published build:
# prints each command, the first lines the game printed and its exit code. Needs root (it mounts
# small tmpfs disks and runs one launch as nobody), Xvfb and python3.
# Usage: sudo bash bench/faults.sh PUBLISH_DIR   (the folder of `dotnet publish src/LiveOrBlank -c Release -r linux-x64`)
#   ARM_LIB=file: an Arm64 build of libraylib.so, for the wrong-architecture case (left out without it).
set -u
P=$(cd "${1:?the published folder}" && pwd); W=$(mktemp -d); cd "$W"
trap 'cd /; umount "$W/small" 2>/dev/null; rm -rf "$W"' EXIT
try() { local name=$1; shift; echo "### $name"; echo "\$ $*"; ( eval "$@" ) > out.txt 2>&1; rc=$?; head -c 600 out.txt | sed 's/^/    /'; echo "    -> exit $rc"; }
G="$P/liveorblank"
H="--headless --autoplay random --runs 2 --seed 1"
# 1. nearly full disk, an unreadable value in the file
mkdir -p small && mount -t tmpfs -o size=64k tmpfs small
mkdir small/p && echo '{"MusicVolume":"loud","UIVolume":3}' > small/p/preferences.json
dd if=/dev/zero of=small/fill bs=1k count=200 2>/dev/null
try "full disk, unreadable value" "$G --profile small/p $H"
echo "    files in the profile: $(ls small/p | tr '\n' ' ')"
rm small/fill
try "room again, same run of the store at the next launch" "$G --profile small/p $H"
echo "    files in the profile: $(ls small/p | tr '\n' ' '); settings: $(cat small/p/preferences.json | tr -d '\n ')"
umount small
# 2. a big settings file the game wrote itself
mkdir big; python3 -c "
import json; d={'MusicVolume':5,'UIVolume':3}
for i in range(30000): d['Note%05d'%i]='x'*20
open('big/preferences.json','w').write(json.dumps(d))"
mkdir big2; python3 -c "
import json; d={'MusicVolume':5,'UIVolume':3}
for i in range(7000): d['N%05d'%i + '<>&'*40]=i
open('big2/preferences.json','w').write(json.dumps(d, ensure_ascii=False))"
echo "    big2 file: $(stat -c %s big2/preferences.json) bytes (under 1 MiB, of characters a rewrite may escape)"
try "a settings file just under 1 MiB, rewritten by the game" "$G --profile big2 $H"
echo "    after the rewrite: $(stat -c %s big2/preferences.json) bytes; files: $(ls big2 | tr '\n' ' ')"
try "the next launch reads it" "$G --profile big2 $H"
echo "    files: $(ls big2 | tr '\n' ' ')"
echo "    big file: $(stat -c %s big/preferences.json) bytes"
try "a settings file of ~1 MB" "$G --profile big $H"
echo "    files: $(ls big | tr '\n' ' ')"
# 3. a dangling lock
mkdir lk; ln -s /nonexistent/lock lk/preferences.lock; echo '{"MusicVolume":4}' > lk/preferences.json
try "lock left as a dangling link" "$G --profile lk $H"
echo "    lock now: $(stat -c %F lk/preferences.lock 2>/dev/null)"
# 4. console
try "stdout closed" "$G $H >&-"
try "stdout full" "$G $H > /dev/full"
mkdir -p uw && echo '{"MusicVolume":"loud"}' > uw/preferences.json
try "stderr full, a warning to write" "$G --profile uw $H 2>/dev/full"
try "both closed" "$G $H >&- 2>&-"
# 5. native library
kinds="missing empty cut"; [ -n "${ARM_LIB:-}" ] && kinds="$kinds arm64"
for kind in $kinds; do
  rm -rf lib && mkdir lib && cp $P/liveorblank lib/
  case $kind in
    missing) ;;
    empty) : > lib/libraylib.so ;;
    cut) head -c 300000 $P/libraylib.so > lib/libraylib.so ;;
    arm64) cp "$ARM_LIB" lib/libraylib.so ;;
  esac
  try "libraylib $kind" "xvfb-run -a lib/liveorblank --screenshot 1:s.png --quit-after-screenshots"
done
rm -rf lib && mkdir lib && cp $P/liveorblank lib/ && cp /usr/lib/x86_64-linux-gnu/libz.so.1 lib/libraylib.so 2>/dev/null
try "libraylib is another library" "xvfb-run -a lib/liveorblank --screenshot 1:s.png --quit-after-screenshots"
try "a display whose OpenGL is 2.1" "MESA_GL_VERSION_OVERRIDE=2.1 xvfb-run -a $G --screenshot 1:s.png --quit-after-screenshots"
try "16 file handles" "ulimit -n 16; xvfb-run -a $G --screenshot 1:s.png --quit-after-screenshots"
try "too little memory" "ulimit -v 2000000; xvfb-run -a $G --screenshot 1:s.png --quit-after-screenshots"
# 6. refused start keeps an old trace
echo '{"old":1}' > old.jsonl; touch notadir
try "refused start (bad --record-audio)" "$G $H --trace old.jsonl --record-audio notadir/a.wav"
echo "    old trace now: $(cat old.jsonl)"
# 7. outputs
mkdir -p small && mount -t tmpfs -o size=256k tmpfs small
try "trace on a disk that fills" "$G --headless --autoplay random --runs 50 --seed 1 --trace small/t.jsonl"
echo "    last byte of the trace: $(tail -c1 small/t.jsonl | od -An -c | tr -d ' '); last line parses: $(tail -1 small/t.jsonl | python3 -c 'import json,sys; json.loads(sys.stdin.read()); print("yes")' 2>&1 | tail -1)"
rm -f small/*
try "recording on a disk that fills" "$G --headless --start menu --autoplay random --runs 3 --seed 12 --record-audio small/a.wav"
echo "    WAV opens: $(python3 -c "import wave; w=wave.open('small/a.wav'); print(w.getnframes(), 'frames')" 2>&1 | tail -1)"
umount small
( $G --headless --start menu --autoplay random --runs 50 --seed 12 --record-audio k.wav > /dev/null 2>&1 & p=$!; sleep 3; kill -9 $p; wait $p 2>/dev/null )
echo "### recording killed with SIGKILL after 3 s"; echo "    WAV opens: $(python3 -c "import wave; w=wave.open('k.wav'); print(w.getnframes(), 'frames')" 2>&1 | tail -1)"
mkdir -p small && mount -t tmpfs -o size=${SHOT_DISK:-2600k} tmpfs small
try "two screenshots, the disk fills after the first" "xvfb-run -a -s '-screen 0 1280x720x24' $G --profile pp --window 1280x720 --screenshot 1:small/a.png --screenshot 2:small/b.png --quit-after-screenshots"
ls -la small; umount small
# 8. paths
try "profile that is a file" "touch f; $G --profile f $H"
mkdir -p ro && chmod 755 "$W" && chmod 500 ro
try "profile not writable" "su nobody -s /bin/sh -c '$G --profile $W/ro/p $H'"
try "an output names the settings" "mkdir -p pr; $G --profile pr $H --trace pr/preferences.json"
try "an output names another output" "$G $H --trace same.out --record-audio same.out"
